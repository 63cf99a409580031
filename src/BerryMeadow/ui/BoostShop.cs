using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.Lang;

namespace BerryMeadow.UI;

/// <summary>The boost shop's own part: it fills the popup for one boost kind and reads a pack off its button.</summary>
public class BoostShop : Behaviour, IBoostShop
{
    public BoostType boostType;

    /// <summary>One row per boost kind, indexed by the kind's value.</summary>
    public List<BoostProduct> boostProducts = new();

    public Image? icon;
    public Text? description;

    /// <summary>Shows the shop with the picture, description and three packs of one boost kind.</summary>
    public void SetBoost(BoostType boostType)
    {
        this.boostType = boostType;
        gameObject.SetActive(true);
        int k = (int)boostType;
        if (k < 0 || k >= boostProducts.Count)
            throw new InvalidOperationException($"The boost shop has no row for {boostType}; its content must give one per boost kind.");
        var row = boostProducts[k];
        if (icon != null) icon.sprite = row.icon;
        if (description != null) description.text = engine.Texts.Get(row.description);
        for (int i = 1; i <= 3; i++)
        {
            SetText("Image/BuyBoost" + Num(i) + "/Count", "x" + Num(row.count[i - 1]));
            SetText("Image/BuyBoost" + Num(i) + "/Price", Num(row.GemPrices[i - 1]));
        }
    }

    /// <summary>Buys the pack whose button was pressed: the count and price are read off the button.</summary>
    public void BuyBoost(GameObject button)
    {
        int count = ReadInt(button, "Count", "x");
        int price = ReadInt(button, "Price", "");
        var popup = GetComponent<BoostShopPopup>()
            ?? throw new InvalidOperationException("The boost shop needs its popup behaviour (BoostShopPopup).");
        popup.BuyBoost(boostType, price, count);
    }

    private void SetText(string path, string text)
    {
        var label = transform.Find(path)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"The boost shop has no label \"{path}\".");
        label.text = text;
    }

    internal static int ReadInt(GameObject button, string child, string prefix)
    {
        var label = button.transform.Find(child)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"\"{button.name}\" has no label \"{child}\".");
        var text = prefix.Length > 0 ? label.text.Replace(prefix, "") : label.text;
        return int.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
