namespace BerryMeadow.Game;

/// <summary>
/// The boost row with a gamepad: the shoulder buttons move a choice along the shown icons (the focus ring shows it),
/// A then taps the chosen icon as a click would, and B drops the choice. While a boost is chosen, A is the row's and
/// not the board cursor's.
/// </summary>
public sealed class PadBoostChoice
{
    private readonly List<BoostIcon> shown = new(5);
    private long takenFrame = -1;

    /// <summary>The chosen icon's place among the shown ones, or -1.</summary>
    public int index = -1;

    /// <summary>The shown in-game icons, left to right.</summary>
    public IReadOnlyList<BoostIcon> Shown(BoostIcon[] row)
    {
        shown.Clear();
        foreach (var icon in row)
            if (icon != null && icon.gameObject.activeInHierarchy) shown.Add(icon);
        return shown;
    }

    /// <summary>The chosen icon, or null.</summary>
    public BoostIcon? Chosen(BoostIcon[] row)
    {
        var icons = Shown(row);
        return index >= 0 && index < icons.Count ? icons[index] : null;
    }

    /// <summary>One place on (the right shoulder) or back (the left), round the row; the first press takes its end.</summary>
    public void Step(BoostIcon[] row, int step)
    {
        int count = Shown(row).Count;
        if (count == 0) return;
        index = index < 0 ? (step > 0 ? 0 : count - 1) : (index + step + count) % count;
    }

    /// <summary>A's press on the chosen icon: taps it and lets the choice go; false when none was chosen.</summary>
    public bool Press(BoostIcon[] row, long frame)
    {
        var icon = Chosen(row);
        if (icon == null) return false;
        index = -1;
        takenFrame = frame;
        icon.ActivateBoost();
        return true;
    }

    /// <summary>B with a choice: the choice goes; true when there was one.</summary>
    public bool Drop()
    {
        if (index < 0) return false;
        index = -1;
        return true;
    }

    /// <summary>Whether this frame's A belongs to the row (a boost chosen, or just tapped).</summary>
    public bool TakesPress(long frame) => index >= 0 || takenFrame == frame;
}
