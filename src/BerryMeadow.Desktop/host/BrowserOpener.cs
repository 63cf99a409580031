using System.Diagnostics;
using BerryMeadow.Platform;

namespace BerryMeadow.Desktop;

/// <summary>Hands a checked web address to the desktop's opener, as one argument and without a shell.</summary>
public sealed class BrowserOpener(LogBook log) : IUrlOpener
{
    public bool Open(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            Process.Start(info)?.Dispose();
            return true;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Write($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
