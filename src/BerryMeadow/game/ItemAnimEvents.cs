using BerryMeadow.Platform;

namespace BerryMeadow.Game;

/// <summary>On each pooled explosion: tells the piece it belongs to when the explosion has played out.</summary>
public class ItemAnimEvents : Behaviour
{
    public Item? item;

    /// <summary>Called by the explosion's animation at its end.</summary>
    public void SetAnimationDestroyingFinished()
    {
        if (item != null) item.SetAnimationDestroyingFinished();
        item = null;
    }
}
