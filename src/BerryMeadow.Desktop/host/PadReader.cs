using BerryMeadow.Platform;

namespace BerryMeadow.Desktop;

/// <summary>
/// A gamepad into the game's input, as key presses and releases of the pad's own keys (so an attempt records them):
/// a button as it goes down and up, the stick pushed past half way as the pad's arrow that way. An arrow held, by
/// the cross or the stick, presses again after a moment and then a few times a second, as a held key repeats.
/// </summary>
public sealed class PadReader
{
    public const float StickThreshold = 0.5f;
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.15;

    private static readonly Key[] AllButtons =
        [Key.PadA, Key.PadB, Key.PadX, Key.PadY, Key.PadStart, Key.PadSelect, Key.PadLeftShoulder, Key.PadRightShoulder];
    private static readonly Key[] Arrows = [Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight];

    private readonly HashSet<Key> held = new();
    private readonly Dictionary<Key, double> nextRepeat = new();

    /// <summary>Queues what changed on the pad since the last read; <paramref name="seconds"/> is the host's clock.</summary>
    public void Read(IPadState pad, double seconds, InputState input)
    {
        var (sx, sy) = pad.Connected ? pad.Stick : (0, 0);
        foreach (var key in AllButtons) Set(key, pad.Connected && pad.Held(key), seconds, input, repeats: false);
        foreach (var key in Arrows)
        {
            bool stick = key switch
            {
                Key.PadUp => sy < -StickThreshold,
                Key.PadDown => sy > StickThreshold,
                Key.PadLeft => sx < -StickThreshold,
                _ => sx > StickThreshold,
            };
            Set(key, pad.Connected && (pad.Held(key) || stick), seconds, input, repeats: true);
        }
    }

    private void Set(Key key, bool now, double seconds, InputState input, bool repeats)
    {
        bool before = held.Contains(key);
        if (now && !before)
        {
            held.Add(key);
            input.QueueKeyDown(key);
            nextRepeat[key] = seconds + RepeatDelay;
        }
        else if (!now && before)
        {
            held.Remove(key);
            input.QueueKeyUp(key);
        }
        else if (now && repeats && seconds >= nextRepeat[key])
        {
            // Up and down again in one frame: the game sees a fresh press and the button still held.
            input.QueueKeyUp(key);
            input.QueueKeyDown(key);
            nextRepeat[key] = seconds + RepeatEvery;
        }
    }
}
