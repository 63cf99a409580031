using BerryMeadow.Platform;

namespace BerryMeadow.Headless;

/// <summary>Keeps the addresses the game asked to open instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
