using System.Collections.Immutable;
using System.Numerics;
using BerryMeadow.Map;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>Content: the level popup "MenuPlay" (over the map) and the pause popup "MenuPause" (over a level).</summary>
public static class LevelPopupsContent
{
    /// <summary>The pre-game boosts offered on the level popup, slot by slot.</summary>
    public static readonly ImmutableArray<string> BoostSlotPictures = [SpriteNames.BoostPackages, SpriteNames.BoostStripes, SpriteNames.BoostColorfulBomb];

    public static void Build(Transform global)
    {
        BuildMenuPlay(global);
        BuildMenuPause(global);
    }

    private static void BuildMenuPlay(Transform global)
    {
        var size = new Vector2(640, 820);
        var (m, panel) = PopupFrame.Build<LevelPopup>(global, "MenuPlay", size, T("Level"));

        // The stars earned so far: empty ones behind, the earned ones shown over them.
        Stars(panel, 132, 262, 244, 128, 108);

        var goal = Plate(panel, "Goal", new Vector2(0, 92), new Vector2(540, 168)).transform;
        Ink_(goal, "Caption", new Vector2(0, 58), new Vector2(500, 36), T("Goal"), 28, SoftInk);
        Ink_(goal, "Text", new Vector2(0, LevelPopup.TextY), new Vector2(500, 90), "", LevelPopup.GoalFontSize);
        // A collect or ingredient goal shows its pieces, each with its count, above the points and the limit.
        var pictures = UiFactory.Node(goal, "Pictures", new Vector2(0, 8), new Vector2(500, 72)).transform;
        for (int i = 1; i <= LevelPopup.GoalPictures; i++)
        {
            var piece = UiFactory.Image(pictures, "Goal" + i, new Vector2(0, 0), new Vector2(68, 68), SpriteNames.Piece(0));
            piece.raycastTarget = false;
            Ink_(piece.transform, "Count", new Vector2(LevelPopup.CountX, 0), new Vector2(96, 60), "", 44, align: TextAlign.Left);
        }
        pictures.gameObject.SetActive(false);
        var error = Ink_(panel, "Error", new Vector2(0, 88), new Vector2(540, 150), "", 30, Color.FromHex("#b3261e"));
        error.gameObject.SetActive(false);

        Ink_(panel, "BoostsCaption", new Vector2(0, -32), new Vector2(500, 40), T("Boosts for this level"), 28, SoftInk);
        for (int i = 0; i < 3; i++)
        {
            var slot = UiFactory.Image(panel, "Boost" + (i + 1), new Vector2((i - 1) * 160, -130), new Vector2(128, 128), PopupSprites.Slot);
            UiFactory.Image(slot.transform, "Picture", Vector2.Zero, new Vector2(96, 96), BoostSlotPictures[i]).raycastTarget = false;
        }
        RoundButton(panel, "BoostInfo", new Vector2(size.X / 2 - 60, -32), 56, PopupSprites.ButtonRound, m.ShowInfo, sign: "i");
        RoundButton(panel, "Info", new Vector2(-size.X / 2 + 26, size.Y / 2 - 26), 84, PopupSprites.ButtonRound, m.Info, sign: "?");
        // On the first level of an idea, a tag beside the help button names it and opens its page too.
        var idea = PopupFrame.Button(panel, "NewIdea", new Vector2(-size.X / 2 + 160, size.Y / 2 - 90), new Vector2(290, 62),
            SpriteNames.ButtonOrange, T("New!"), m.Info, fontSize: 29);
        idea.gameObject.SetActive(false);

        // The best score on the level so far, under the boosts.
        var board = UiFactory.Node(panel, "Leadboard", new Vector2(0, -228), new Vector2(540, 40));
        var scoreSlot = UiFactory.Node(board.transform, "Slot", Vector2.Zero, new Vector2(540, 40)).transform;
        Ink_(scoreSlot, "Caption", new Vector2(-135, 0), new Vector2(260, 40), T("Best score"), 28, SoftInk, TextAlign.Right);
        Ink_(scoreSlot, "Score", new Vector2(135, 0), new Vector2(260, 40), "", 30, align: TextAlign.Left);
        board.AddComponent<BestScoreLabel>();

        PopupFrame.Button(panel, "Play", new Vector2(0, -316), new Vector2(330, 116), SpriteNames.ButtonGreen, T("Play"), m.Play,
            SpriteNames.IconPlay, 54);
        // On a wide screen the stars and the goal stand beside the boosts and Play.
        Columns(m.gameObject, panel, size, [0], corner: ["Info", "NewIdea"]);
    }

    private static readonly Color PauseCover = new(0.2f, 0.33f, 0.2f, 0.97f);

    private static void BuildMenuPause(Transform global)
    {
        var size = new Vector2(560, 560);
        var (m, panel) = PopupFrame.Build<PausePopup>(global, "MenuPause", size, T("Paused"), close: false);
        // The board is covered while paused, as desktop games of the kind do: a pause is no time to plan.
        UiFactory.Image(m.transform, "Cover", Vector2.Zero, Platform.Canvas.Reference, null, PauseCover).transform.SetAsFirstSibling();
        Ink_(panel, "Text", new Vector2(0, 135), new Vector2(480, 80), T("Take a breath.\nThe meadow waits for you."), 32);
        PopupFrame.Button(panel, "Play", new Vector2(0, 10), new Vector2(380, 112), SpriteNames.ButtonGreen, T("Resume"), m.Play,
            SpriteNames.IconPlay, 48);
        PopupFrame.Button(panel, "Map", new Vector2(0, -118), new Vector2(380, 104), SpriteNames.ButtonOrange, T("Leave level"), m.BackToMap,
            SpriteNames.IconMap, 40);
        Ink_(panel, "Warning", new Vector2(0, -200), new Vector2(480, 40), T("Leaving counts as a lost try"), 25, SoftInk);
    }
}
