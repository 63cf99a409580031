using BerryMeadow.Testing;

namespace BerryMeadow.Benchmarks;

/// <summary>Command-line options of the benchmark.</summary>
public sealed class BenchOptions
{
    public int Runs = 7;
    public int Swaps = 120;
    public int SettledFrames = 1200;
    public PlayerStrategy Strategy = PlayerStrategy.Random;
    public bool OneCore = true;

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
                case "--greedy": o.Strategy = PlayerStrategy.Greedy; break;
                case "--all-cores": o.OneCore = false; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }
        return o;
    }
}
