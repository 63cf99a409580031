using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: explosion pool templates, stripe, package and colour-bomb effects.</summary>
public static class EffectsContent
{
    public const string ItemExplPath = "Prefabs/Effects/ItemExpl";
    public const string FireworkPath = Item.FireworkEffect;
    public const string ReplacePath = Item.ReplaceEffect;
    public const string StripesPath = "Prefabs/Effects/Stripes";

    private const string Layer = "Effects";

    /// <summary>One tint per piece colour: strawberry, orange, lemon, pear, blueberry, plum.</summary>
    public static readonly Color[] PieceColors =
    [
        Color.FromHex("#e8383d"), Color.FromHex("#f58a1f"), Color.FromHex("#f7d531"),
        Color.FromHex("#7cc242"), Color.FromHex("#3d7fe0"), Color.FromHex("#9b4fc9"),
    ];

    private static readonly Color Gold = Color.FromHex("#fff1a8");

    /// <summary>The effect tint of a piece colour: the controller's score colours when set, else ours.</summary>
    public static Color ColorOf(Engine engine, int colour)
    {
        var lm = engine.Level;
        if (lm is not null && colour >= 0 && colour < lm.Scores.pointColours.Length) return lm.Scores.pointColours[colour];
        return colour >= 0 && colour < PieceColors.Length ? PieceColors[colour] : Color.white;
    }

    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        engine.Resources.AddTemplate(ItemExplPath, new Template("ItemExpl", () => BuildItemExpl(engine)));
        engine.Resources.AddTemplate(FireworkPath, new Template("Firework", () => BuildFirework(engine)));
        engine.Resources.AddTemplate(ReplacePath, new Template("Replace", () => BuildReplace(engine)));
        engine.Resources.AddTemplate(StripesPath, new Template("Stripes", () => BuildStripes(engine)));
    }

    /// <summary>Builds this part of the "game" screen.</summary>
    public static void Build(Engine engine)
    {
        var lm = engine.Level;
        if (lm is not null) lm.Board.stripesEffect = engine.Resources.LoadTemplate(StripesPath)!;
    }

    // A piece's explosion: a flash that pops and fades, a ring and a burst, all in the piece's colour. Its clip
    // tells the piece when it has played out; the pool lends it for 1 s, the clip lasts 0.4 s.
    private static GameObject BuildItemExpl(Engine engine)
    {
        var go = new GameObject("ItemExpl", engine);
        Sprite(go, SpriteNames.Flash, 6);
        go.AddComponent<ItemAnimEvents>();
        go.AddComponent<ExplosionEffect>();
        Burst(go, SpriteNames.Particle, 16, new Vector2(2f, 5f), new Vector2(0.35f, 0.7f), new Vector2(0.25f, 0.55f), 7);

        // A few bright sparks that fly further than the juice.
        var sparks = Burst(new GameObject("Sparks", go.transform), SpriteNames.Spark, 6,
            new Vector2(4f, 7f), new Vector2(0.25f, 0.45f), new Vector2(0.2f, 0.38f), 8);
        sparks.gravityModifier = 0.3f;

        var explode = new AnimationClip("Explode")
            .Curve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.08f, 3f), new Keyframe(0.4f, 3.8f)), true)
            .Curve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.08f, 3f), new Keyframe(0.4f, 3.8f)), true)
            .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.1f, 0.9f), new Keyframe(0.4f, 0)))
            .Event(0f, nameof(ExplosionEffect.Burst))
            .Event(0.4f, nameof(ItemAnimEvents.SetAnimationDestroyingFinished));
        var ctrl = new AnimatorController("ItemExpl")
            .State("Idle", null)
            .State("Explode", explode, next: "Done")
            .State("Done", null)
            .On("Idle", "Explode", ConditionKind.IntNotEquals, "color", 10)
            .OnTrigger("stop", "Idle");
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ctrl;
        // 10 is the resting colour the pool gives a hidden explosion; any other value sets it off.
        anim.SetInteger("color", 10);

        var ring = new GameObject("Ring", go.transform);
        Sprite(ring, SpriteNames.Ring, 5).color = Color.white.WithAlpha(0);
        var grow = new AnimationClip("Grow")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0, 0.5f, 0.45f, 1.5f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0, 0.5f, 0.45f, 1.5f))
            .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.15f, 0.85f), new Keyframe(0.45f, 0)));
        var ringAnim = ring.AddComponent<Animator>();
        ringAnim.runtimeAnimatorController = new AnimatorController("ItemExplRing")
            .State("Hidden", null)
            .State("Grow", grow, next: "Hidden");
        return go;
    }

    // A package's blast: a wide tinted ring, a white flash and a shower of sparks that fall.
    private static GameObject BuildFirework(Engine engine)
    {
        var go = new GameObject("Firework", engine);
        go.AddComponent<EffectBurst>();
        var sparks = Burst(go, SpriteNames.Spark, 30, new Vector2(3f, 7.5f), new Vector2(0.5f, 0.95f), new Vector2(0.25f, 0.55f), 8);
        sparks.gravityModifier = 0.9f;
        sparks.drag = 1.8f;

        Burst(new GameObject("Glitter", go.transform), SpriteNames.Particle, 18,
            new Vector2(1f, 3.5f), new Vector2(0.4f, 0.8f), new Vector2(0.12f, 0.28f), 9);

        Pulse(go.transform, "Ring", SpriteNames.Ring, 5, 0.5f, 0.6f, 4.6f, 1f);
        Pulse(go.transform, "Flash", SpriteNames.Flash, 7, 0.25f, 1.2f, 3.4f, 1f);
        return go;
    }

    // The colour bomb taking a piece: a golden star that spins open and a few sparks.
    private static GameObject BuildReplace(Engine engine)
    {
        var go = new GameObject("Replace", engine);
        go.AddComponent<EffectBurst>().tintSprites = false;
        var ps = Burst(go, SpriteNames.Spark, 10, new Vector2(1f, 3f), new Vector2(0.3f, 0.6f), new Vector2(0.15f, 0.35f), 8);
        ps.startColor = Gold;
        ps.gravityModifier = 0.2f;

        var star = Pulse(go.transform, "Star", SpriteNames.Spark, 9, 0.5f, 0.2f, 1.8f, 1f);
        star.GetComponent<SpriteRenderer>()!.color = Gold;
        return go;
    }

    // A stripe firing: a bright beam that opens along the line, two heads that race to its ends, a puff at the start.
    private static GameObject BuildStripes(Engine engine)
    {
        var go = new GameObject("Stripes", engine);
        go.AddComponent<EffectBurst>().tintSprites = false;
        Burst(go, SpriteNames.Particle, 12, new Vector2(1.5f, 4f), new Vector2(0.3f, 0.6f), new Vector2(0.15f, 0.35f), 9)
            .startColor = Gold;

        var beam = new GameObject("Beam", go.transform);
        Sprite(beam, SpriteNames.StripeBeam, 8).size = new Vector2(22f, 1.1f);
        var open = new AnimationClip("Open")
            .Curve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.05f), new Keyframe(0.14f, 1f), new Keyframe(0.5f, 1f)))
            .Curve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.08f, 1.25f), new Keyframe(0.5f, 0f)))
            .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 0.9f), new Keyframe(0.5f, 0)));
        beam.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController("StripeBeam")
            .State("Open", open, next: "Done").State("Done", null);

        foreach (float dir in new[] { -1f, 1f })
        {
            var head = new GameObject(dir < 0 ? "HeadLeft" : "HeadRight", go.transform);
            Sprite(head, SpriteNames.Spark, 10).color = Gold;
            head.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            var race = new AnimationClip("Race")
                .Curve(AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0, 0, 0.45f, 10f * dir))
                .Curve(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, 0.45f, 540f * dir))
                .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1), new Keyframe(0.45f, 0)));
            head.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController("StripeHead")
                .State("Race", race, next: "Done").State("Done", null);
        }
        return go;
    }

    /// <summary>A sprite on the object, drawn on the effects layer.</summary>
    internal static SpriteRenderer Sprite(GameObject go, string sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = Layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A burst emitter on the object that waits to be played (effects fire their bursts themselves).</summary>
    private static ParticleSystem Burst(GameObject go, string sprite, int count, Vector2 speed, Vector2 lifetime,
        Vector2 size, int order)
    {
        var ps = go.AddComponent<ParticleSystem>();
        // Added to an active object, the emitter has already fired its default burst where the template is
        // built, the middle of the board: those particles go. The effect fires its own burst once it is placed.
        ps.Stop();
        ps.playOnEnable = false;
        ps.sprite = sprite;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startLifetime = lifetime;
        ps.startSize = size;
        ps.sortingLayerName = Layer;
        ps.sortingOrder = order;
        return ps;
    }

    /// <summary>A child sprite that grows from one scale to another and fades out, once.</summary>
    private static GameObject Pulse(Transform parent, string name, string sprite, int order, float seconds,
        float fromScale, float toScale, float alpha)
    {
        var go = new GameObject(name, parent);
        Sprite(go, sprite, order);
        var clip = new AnimationClip(name)
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0, fromScale, seconds, toScale))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0, fromScale, seconds, toScale))
            .Curve(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, seconds, 90f))
            .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, alpha), new Keyframe(seconds * 0.35f, alpha * 0.9f), new Keyframe(seconds, 0)));
        go.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController(name)
            .State("Play", clip, next: "Done").State("Done", null);
        return go;
    }
}
