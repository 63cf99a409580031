using System.Runtime.CompilerServices;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// Painting runs once at start-up, before tiered compilation would promote the per-pixel code,
/// so the hot shapes and loops ask for optimised code at once.
/// </summary>
public static class Jit
{
    public const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
}
