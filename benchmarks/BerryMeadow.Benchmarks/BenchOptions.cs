using BerryMeadow.Headless;

namespace BerryMeadow.Benchmarks;

/// <summary>Command-line options of the benchmark.</summary>
public sealed class BenchOptions
{
    public int Runs = 7;
    public int Swaps = 120;
    public int SettledFrames = 1200;
    public int Repeats = 3;
    public PlayerStrategy Strategy = PlayerStrategy.Random;
    /// <summary>Core to pin the process to, or -1 to leave it to the system (the game runs on one thread either way).</summary>
    public int PinCore = -1;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--runs": o.Runs = int.Parse(Next()); break;
                case "--swaps": o.Swaps = int.Parse(Next()); break;
                case "--settled-frames": o.SettledFrames = int.Parse(Next()); break;
                case "--repeats": o.Repeats = int.Parse(Next()); break;
                case "--greedy": o.Strategy = PlayerStrategy.Greedy; break;
                case "--pin": o.PinCore = int.Parse(Next()); break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        return o;
    }
}
