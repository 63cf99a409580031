namespace BerryMeadow.Platform;

/// <summary>
/// The store that takes real money for in-app products. The game only starts a purchase and hears how it
/// ended; a purchase that is still open when another one starts is abandoned and never reports.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Starts buying a product; <paramref name="completed"/> runs once, on the main thread, with the outcome.</summary>
    void Purchase(StoreProduct product, Action<PurchaseResult> completed);

    /// <summary>
    /// A new try of a level begins: a purchase still waiting for the player's answer ends as failed and its dialog goes,
    /// so nothing of the last try stands over the new one.
    /// </summary>
    void CancelPending();
}
