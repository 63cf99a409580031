namespace BerryMeadow.Platform;

/// <summary>Resumes after the frame's updates and drawing, before pending destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
