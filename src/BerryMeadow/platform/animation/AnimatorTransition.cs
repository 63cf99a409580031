namespace BerryMeadow.Platform;

/// <summary>A move to another state when a parameter condition holds; from null means from any state.</summary>
public sealed record AnimatorTransition(string? from, string to, ConditionKind kind, string parameter, int value = 0);
