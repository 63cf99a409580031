using System.Runtime.InteropServices;

namespace BerryMeadow.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a quit request, so the window closes the way its close button does and the
/// game's quit step runs (a plain kill by signal would skip it).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
