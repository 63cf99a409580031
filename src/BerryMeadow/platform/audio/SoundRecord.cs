namespace BerryMeadow.Platform;

/// <summary>Every clip played, silent ones included, so tests can check what the player would hear.</summary>
public sealed class SoundRecord
{
    private const int MaxKept = 10000;
    private readonly List<SoundPlay> plays = new();

    public IReadOnlyList<SoundPlay> Plays => plays;

    internal void Add(SoundPlay p)
    {
        if (plays.Count >= MaxKept) plays.RemoveRange(0, MaxKept / 2);
        plays.Add(p);
    }

    public void Clear() => plays.Clear();
}
