namespace BerryMeadow.Platform;

/// <summary>Banner sizes; Standard is the network's usual strip.</summary>
public enum BannerSize
{
    Standard,
}
