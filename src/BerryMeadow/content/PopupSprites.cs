/*
 * Holds the names by which popups and menus pick their pictures, with the tutorial page names
 * generated once into a table that both Page and the combined list All read.
 */
using System.Collections.Immutable;

namespace BerryMeadow.Content;

/// <summary>The sprites of the popups and menus; the desktop host paints each of them.</summary>
public static class PopupSprites
{
    public const int TutorialPages = 13;

    public const string Ribbon = "popup_ribbon";
    public const string ButtonRed = "button_round_red";
    public const string ButtonRound = "button_round_blue";
    public const string ButtonPurple = "button_purple";
    public const string Check = "icon_check";
    public const string Cross = "icon_cross";
    public const string FocusRing = "focus_ring";
    public const string IconSettings = "icon_settings";
    public const string Slot = "popup_slot";

    private static readonly ImmutableArray<string> Pages = Table(TutorialPages, p => $"tutorial_{p}").ToImmutableArray();

    /// <summary>Tutorial page p, counted from 0.</summary>
    public static string Page(int p) => Pages[p];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// Pages, which it copies; a sprite constant added above joins the list only when it is named
    /// here too.
    /// </summary>
    public static readonly ImmutableArray<string> All =
    [
        Ribbon, ButtonRed, ButtonRound, ButtonPurple, Check, Cross, FocusRing, IconSettings, Slot, .. Pages,
    ];

    private static string[] Table(int n, Func<int, string> name)
    {
        var t = new string[n];
        for (int i = 0; i < n; i++) t[i] = string.Intern(name(i));
        return t;
    }
}
