namespace BerryMeadow.Platform;

/// <summary>Opens an already checked web address in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
