using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>The icon beside the moves or time label: a footprint for moves, a clock for time.</summary>
public sealed class MovesLabel : Behaviour
{
    /// <summary>Index 0 for moves, 1 for time.</summary>
    public string[] sprites = new string[2];

    private LimitType shown = (LimitType)(-1);

    protected internal override void OnEnable()
    {
        shown = (LimitType)(-1);
        Refresh();
    }

    // The level display is shown before the level file is read, so the limit kind can change
    // after activation; follow it.
    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        var lm = engine.Level;
        if (lm == null || lm.Rules.limitType == shown) return;
        shown = lm.Rules.limitType;
        var img = GetComponent<Image>();
        if (img is not null) img.sprite = sprites[lm.Rules.limitType == LimitType.MOVES ? 0 : 1];
    }
}
