using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>
/// The key on an in-game boost icon's corner: its number key, or with a gamepad in use the button that gets there:
/// A on the chosen icon, LB and RB on its neighbours (on the row's two ends while none is chosen).
/// </summary>
public class BoostKeyHint : Behaviour
{
    public Text? label;
    public BoostIcon? icon;

    protected internal override void Update()
    {
        var lm = engine.Level;
        if (label is null || icon is null || lm == null) return;
        var shown = lm.Boosts.PadBoosts.Shown(lm.Boosts.InGameBoosts);
        int place = -1;
        for (int i = 0; i < shown.Count; i++)
            if (ReferenceEquals(shown[i], icon)) place = i;
        var want = place < 0 ? "" : !Input.padInUse ? (place + 1).ToString(CultureInfo.InvariantCulture) : PadText(place, lm.Boosts.PadBoosts.index, shown.Count);
        if (label.text != want) label.text = want;
    }

    /// <summary>The pad's button that reaches the icon at <paramref name="place"/>, with <paramref name="chosen"/> chosen (-1: none).</summary>
    public static string PadText(int place, int chosen, int count)
    {
        if (chosen < 0) return place == 0 ? "RB" : place == count - 1 ? "LB" : "";
        if (place == chosen) return "A";
        if (place == (chosen + 1) % count) return "RB";
        return place == (chosen - 1 + count) % count ? "LB" : "";
    }
}
