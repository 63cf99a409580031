namespace BerryMeadow.Platform;

/// <summary>An in-app product as the store shows it: its identifier, a title and the price text.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);
