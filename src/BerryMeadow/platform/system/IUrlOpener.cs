namespace BerryMeadow.Platform;

/// <summary>Opens an already checked web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address could not be handed on (the opener logs why).</summary>
    bool Open(Uri address);
}
