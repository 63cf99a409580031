using System.Collections.Immutable;
using BerryMeadow.Platform;

namespace BerryMeadow.UI;

/// <summary>
/// The two check rows of the continue offer and the loss popup (the level's goal, then the first star's score). On a
/// level whose goal is the score they would say the same thing twice, so the second row is faded out and the first
/// stands alone in the middle, naming the score. The checks keep their own shown-or-hidden state either way.
/// </summary>
public class CheckRows : Behaviour
{
    /// <summary>Where the two rows stand as built.</summary>
    public float row1Y, row2Y;

    /// <summary>The names of a row's parts, followed by the row's number.</summary>
    public static readonly ImmutableArray<string> Parts = ["Row", "Caption", "TargetCheck", "TargetUnCheck"];

    /// <summary>Whether the second row is in sight (false while it would repeat the first).</summary>
    public bool SecondShown { get; private set; } = true;

    /// <summary>Shows both rows, or only the first, centred, with <paramref name="caption"/> on it.</summary>
    public void Show(bool both, string caption)
    {
        SecondShown = both;
        // Counted from the second row, which stays where it is laid out (a landscape layout moves both rows).
        float apart = both ? row1Y - row2Y : (row1Y - row2Y) / 2;
        foreach (var part in Parts)
        {
            var first = transform.Find(part + "1");
            var second = transform.Find(part + "2");
            if (first is not null)
                first.localPosition = first.localPosition with { Y = (second?.localPosition.Y ?? row2Y) + apart };
            if (second is null) continue;
            var group = second.gameObject.GetComponent<CanvasGroup>() ?? second.gameObject.AddComponent<CanvasGroup>();
            group.alpha = both ? 1 : 0;
        }
        var label = transform.Find("Caption1")?.GetComponent<Text>();
        if (label is not null) label.text = caption;
    }
}
