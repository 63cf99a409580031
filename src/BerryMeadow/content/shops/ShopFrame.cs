using System.Numerics;
using BerryMeadow.Platform;
using BerryMeadow.Rules;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>The frame every shop popup shares: a veil, a panel "Image" with a ribbon title and a close button, and the pop-in.</summary>
internal static class ShopFrame
{
    public static readonly Color Brown = Color.FromHex("#4a2e12");
    public static readonly Color SoftBrown = Color.FromHex("#7a5a32");
    private static readonly Color RibbonOutline = Color.FromHex("#6b2a08");
    public const float ShowLength = 0.3f;

    public static (GameObject root, Transform panel, AnimationManager popup) Build(Transform canvas, string name, Vector2 size,
        string title, string ribbon = SpriteNames.ButtonOrange)
    {
        var veil = UiFactory.Image(canvas, name, Vector2.Zero, Platform.Canvas.Reference, null, new Color(0.06f, 0.08f, 0.04f, 0.6f));
        veil.cornerRadius = 0;
        var root = veil.gameObject;
        // Built closed, so opening steps run only when it is shown.
        root.SetActive(false);
        var popup = root.AddComponent<AnimationManager>();

        var panel = UiFactory.Image(root.transform, "Image", Vector2.Zero, size, SpriteNames.Panel).transform;
        var band = UiFactory.Image(panel, "Ribbon", new Vector2(0, size.Y / 2 - 6), new Vector2(400, 100), ribbon);
        var label = UiFactory.Label(band.transform, "Title", new Vector2(0, 2), new Vector2(380, 90), title, 50);
        label.outlineColor = RibbonOutline;
        label.outlineWidth = 3;
        var close = UiFactory.Button(panel, "Close", new Vector2(size.X / 2 - 30, size.Y / 2 - 30), new Vector2(84, 84),
            SpriteNames.ButtonOrange, "", popup.CloseMenu);
        UiFactory.Image(close.transform, "Icon", Vector2.Zero, new Vector2(44, 44), SpriteNames.IconClose);

        Animate(root, panel.gameObject);
        return (root, panel, popup);
    }

    /// <summary>The player's gems, in a small pill at the panel's top left.</summary>
    public static void GemsPill(Transform panel, Vector2 at)
    {
        var pill = UiFactory.Image(panel, "GemsPill", at, new Vector2(150, 60), SpriteNames.PanelDark).transform;
        UiFactory.Image(pill, "Icon", new Vector2(-46, 2), new Vector2(54, 54), SpriteNames.IconGem).preserveAspect = true;
        var label = UiFactory.Label(pill, "Gems", new Vector2(22, 0), new Vector2(90, 56), "0", 34);
        label.outlineWidth = 3;
        label.gameObject.AddComponent<Counter_>();
    }

    public static Text Plain(Text t)
    {
        t.outlineWidth = 0;
        return t;
    }

    // Veil fades in, panel scales in from 0.8 with a little overshoot; the end calls OnFinished.
    // In real time, so a shop opened over the paused game still opens.
    private static void Animate(GameObject root, GameObject panel)
    {
        var fade = new AnimationClip(root.name + "Show")
            .Curve(AnimatedProperty.Alpha, Ease((0, 0), (ShowLength, 0.6f)))
            .Event(ShowLength, nameof(AnimationManager.OnFinished));
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = new AnimatorController(root.name).State("show", fade);
        a.unscaledTime = true;

        var pop = Ease((0, 0.8f), (0.2f, 1.04f), (ShowLength, 1));
        var scale = new AnimationClip(root.name + "Panel")
            .Curve(AnimatedProperty.ScaleX, pop)
            .Curve(AnimatedProperty.ScaleY, pop)
            .Curve(AnimatedProperty.Alpha, Ease((0, 0), (0.15f, 1)));
        var b = panel.AddComponent<Animator>();
        b.runtimeAnimatorController = new AnimatorController(root.name + "Panel").State("show", scale);
        b.unscaledTime = true;
    }

    private static AnimationCurve Ease(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(new Keyframe(t, v, 0, 0));
        return curve;
    }
}
