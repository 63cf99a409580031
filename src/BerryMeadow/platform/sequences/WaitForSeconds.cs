namespace BerryMeadow.Platform;

/// <summary>Waits the given seconds of scaled game time; none pass while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
