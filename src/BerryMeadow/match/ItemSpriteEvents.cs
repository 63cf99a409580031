using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Match;

/// <summary>
/// On a piece's picture (a child of the piece, so its animations scale the picture while the idle breathing
/// scales the piece): passes the animation events on to the piece.
/// </summary>
public class ItemSpriteEvents : Behaviour
{
    public Item? item;

    private Item? Owner => item ??= GetComponentInParent<Item>();

    /// <summary>End of the appearance.</summary>
    public void SetAppeared() => Owner?.SetAppeared();

    /// <summary>End of the piece's own destroy animation, so a piece without a pooled explosion still finishes.</summary>
    public void SetAnimationDestroyingFinished()
    {
        if (Owner is { } owner) AnimationClip.Send(owner.gameObject, nameof(SetAnimationDestroyingFinished));
    }
}
