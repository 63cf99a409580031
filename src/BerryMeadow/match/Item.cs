/*
 * Holds a board piece's mutable state, which board-wide code changes directly. To change kind, a
 * caller sets nextType and then calls ChangeType, which copies it to currentType.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Match;

/// <summary>One piece on the board.</summary>
public partial class Item : Behaviour
{
    public List<string?> items = new();
    public List<StripedItem> stripedItems = new();
    public List<string?> packageItems = new();
    public List<string?> bombItems = new();
    public List<string?> ingredientItems = new();
    public SpriteRenderer sprRenderer = null!;
    public Square square = null!;
    public bool dragThis;
    public Vector3 mousePos;
    public Vector3 deltaPos;
    public Vector3 switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;
    public bool falling;
    /// <summary>
    /// NONE means no change is waiting: ChangeType then returns early, and it resets this to NONE
    /// after applying a kind.
    /// </summary>
    public ItemsTypes nextType;
    public ItemsTypes currentType;
    public ItemsTypes debugType;
    public int COLORView;
    public int COLOR;
    public Animator anim = null!;
    /// <summary>
    /// While this is set without animationFinished, an active piece keeps IsAllDestoyFinished
    /// false.
    /// </summary>
    public bool destroying;
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale;
    public float yScale;

    /// <summary>
    /// Shares storage with COLOR, so the two can't differ; COLORView is not updated here.
    /// </summary>
    public int color
    {
        get => COLOR;
        set => COLOR = value;
    }

    public ItemsTypes NextType
    {
        get => nextType;
        set => nextType = value;
    }
}
