using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>
/// Opens the boost shop "BoostShop" under "CanvasGlobal" on one boost kind. Seam: until the shop's own
/// behaviour is in the content this only shows the popup; a missing popup is written to the log.
/// </summary>
public static class BoostShopDoor
{
    public static void Open(BoostType boostType)
    {
        var shop = GameObject.Find("CanvasGlobal")?.transform.Find("BoostShop");
        if (shop == null)
        {
            Log.Write($"There is no \"BoostShop\" under \"CanvasGlobal\" to sell {boostType}.");
            return;
        }
        shop.gameObject.SetActive(true);
    }
}
