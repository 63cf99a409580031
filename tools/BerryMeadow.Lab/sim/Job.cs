using System.Text.Json;

namespace BerryMeadow.Lab.Sim;

/// <summary>
/// One play to make: the level (its index in the set and its text), the seed and the profile, played as level
/// <paramref name="Number"/> of a set; <paramref name="Record"/> keeps the attempt as a replay.
/// </summary>
public sealed record Job(int Level, string Text, int Seed, Bot Player, int Number = 1, bool Record = false)
{
    public AttemptResult Run() => Attempt.Play(this);
}

/// <summary>Jobs and results as one line of JSON each, between the lab and its worker processes.</summary>
public static class Wire
{
    // NaN and infinity (no wins yet: no median left, never won) are written as the strings "NaN" and "Infinity".
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Options)
        ?? throw new InvalidDataException("an empty message from a worker");
}
