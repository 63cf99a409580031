namespace BerryMeadow.Platform;

/// <summary>How a purchase ended; <see cref="Reason"/> says why one failed.</summary>
public readonly record struct PurchaseResult(bool Succeeded, string Reason)
{
    public static readonly PurchaseResult Success = new(true, "");

    public static PurchaseResult Failed(string reason) => new(false, reason);
}
