namespace BerryMeadow.Platform;

/// <summary>The device's local date and time, from the running game's clock.</summary>
public static class LocalTime
{
    public static DateTime Now => Engine.Current.Clock.Now;
}
