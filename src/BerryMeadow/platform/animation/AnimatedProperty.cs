namespace BerryMeadow.Platform;

/// <summary>What a curve of a clip drives.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY,
    Rotation,
    /// <summary>Alpha of the object's sprite, image or text colour.</summary>
    Alpha,
    ColorR, ColorG, ColorB,
}
