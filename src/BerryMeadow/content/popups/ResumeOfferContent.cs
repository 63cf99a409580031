using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.UI;
using static BerryMeadow.Content.PopupFrame;
using static BerryMeadow.Lang.Texts;

namespace BerryMeadow.Content;

/// <summary>
/// Content: the offer "ResumeOffer" to continue a level the game closed on (opened over the main menu; the game screen
/// carries it too, as it carries every popup).
/// </summary>
public static class ResumeOfferContent
{
    public static void Build(Transform global)
    {
        var size = new Vector2(600, 560);
        var (offer, panel) = PopupFrame.Build<ResumeOfferPopup>(global, "ResumeOffer", size, T("Welcome back!"), close: false);
        UiFactory.Image(panel, "Icon", new Vector2(0, 140), new Vector2(110, 110), SpriteNames.IconPlay).raycastTarget = false;
        offer.message = Ink_(panel, "Text", new Vector2(0, 10), new Vector2(520, 140), "", 32);
        Ink_(panel, "Note", new Vector2(0, -80), new Vector2(520, 40), T("Letting it go counts as a try lost."), 24, SoftInk);
        // "Play" is the button the keyboard's ring starts on.
        PopupFrame.Button(panel, "Play", new Vector2(-130, -180), new Vector2(230, 100), SpriteNames.ButtonGreen, T("Continue"), offer.Continue,
            fontSize: 38);
        PopupFrame.Button(panel, "LetGo", new Vector2(130, -180), new Vector2(230, 100), SpriteNames.ButtonOrange, T("Let it go"), offer.LetGo,
            fontSize: 38);
    }
}
