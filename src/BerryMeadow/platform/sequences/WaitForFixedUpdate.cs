namespace BerryMeadow.Platform;

/// <summary>Resumes after the next fixed simulation step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
