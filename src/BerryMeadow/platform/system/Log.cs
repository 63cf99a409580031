namespace BerryMeadow.Platform;

/// <summary>The game's plain text log.</summary>
public static class Log
{
    public static void Write(string message) => Engine.Current.Log.Write(message);
}
