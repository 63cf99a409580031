using BerryMeadow.Content;
using BerryMeadow.Game;

namespace BerryMeadow.Headless;

// A second, independent game of the level this one plays, for a player that looks ahead.
public sealed partial class HeadlessHost
{
    /// <summary>
    /// A new game, in memory, of the same level files and options, whose level stands exactly where this one's stands
    /// (see <see cref="LevelCapture"/>): the same swaps then play out alike in both, and nothing done to either
    /// touches the other. The level must be at rest (<see cref="LevelCapture.WhyNotAtRest"/>); else a
    /// <see cref="LevelStateException"/> says why. The new host has its own clock and no input source.
    /// </summary>
    public HeadlessHost Fork()
    {
        var capture = LevelCapture.Take(Engine);
        var texts = new Dictionary<string, string>(options.Texts)
        {
            // The level as this game read it, even if its file has changed since.
            ["Levels/" + capture.level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = capture.levelFileText,
        };
        var before = options.BeforeScene;
        var fork = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed,
            UseDisk = false,
            Now = capture.now,
            FramesPerSecond = FramesPerSecond,
            ScreenSize = options.ScreenSize,
            StartScene = GameContent.GameScene,
            Texts = texts,
            LevelFolder = options.LevelFolder,
            BuiltInLevels = options.BuiltInLevels,
            BeforeScene = engine =>
            {
                before?.Invoke(engine);
                capture.Prepare(engine);
            },
        });
        try
        {
            capture.ApplyTo(fork.Engine, fork.Step);
            fork.frameIndex = frameIndex;
            fork.Clock.Now = capture.now;
            fork.Engine.Input.Restore(Engine.Input.Remember());
            fork.releaseNextFrame.AddRange(releaseNextFrame);
        }
        catch
        {
            fork.Dispose();
            throw;
        }
        Engine.MakeCurrent();
        return fork;
    }
}
