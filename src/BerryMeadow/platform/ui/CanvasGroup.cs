namespace BerryMeadow.Platform;

/// <summary>
/// Fades an interface object together with everything under it. An animation's alpha curve on an object with a
/// group drives the group's alpha.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set => Change(ref field, value); } = 1f;
}
