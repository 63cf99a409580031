using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>The life shop's own part: the price of a full refill, written on its buy button when it opens.</summary>
public class LifeShop : Behaviour
{
    public int CostIfRefill = 12;

    protected internal override void OnEnable()
    {
        var price = transform.Find("Image/BuyLife/Price")?.GetComponent<Text>();
        if (price != null) price.text = CostIfRefill.ToString(CultureInfo.InvariantCulture);
        var lm = engine.Level;
        if (lm != null && !lm.enableInApps) transform.Find("Image/BuyLife")?.gameObject.SetActive(false);
    }
}
