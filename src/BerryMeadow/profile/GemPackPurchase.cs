using BerryMeadow.Platform;
using BerryMeadow.Lang;

namespace BerryMeadow.Profile;

/// <summary>
/// Binds a gem pack's buy button to the store: the press starts the purchase of the pack's product, and
/// the store's report of success completes it through the profile.
/// </summary>
public class GemPackPurchase : Behaviour
{
    public string productId = "";

    /// <summary>The pack whose "Count" and "Buy/Price" labels name the product in the store's dialog.</summary>
    public GameObject? pack;

    /// <summary>Written before the pack's price in the store's dialog.</summary>
    public string currency = "";

    public void Purchase()
    {
        var store = gameObject.engine.Purchases
            ?? throw new InvalidOperationException("There is no purchase service; the host must give the engine one.");
        int count = int.TryParse(PackLabel("Count"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        store.Purchase(new StoreProduct(productId, engine.Texts.Plural("{count} gem", "{count} gems", count), currency + PackLabel("Buy/Price")), Completed);
    }

    private void Completed(PurchaseResult result)
    {
        if (result.Succeeded)
        {
            Log.Write($"Purchase of {productId} succeeded.");
            SoundPlayer.TryPlay(engine, SoundNames.Cash);
            if (engine.Profile != null) engine.Profile.PurchaseSucceeded();
        }
        else Log.Write($"Purchase of {productId} failed: {result.Reason}.");
    }

    private string PackLabel(string path) =>
        pack?.transform.Find(path)?.GetComponent<Text>()?.text
        ?? throw new InvalidOperationException($"The gem pack button for {productId} has no pack label \"{path}\".");
}
