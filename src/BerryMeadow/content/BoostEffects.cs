/*
 * Builds a fresh object tree for each of the two effects and returns its root. The root carries a
 * soft backing picture, the BoostAnimation component and the one clip with events; its children
 * only move and fade. Play gives each animated object its own Animator, and no code links these
 * clips while they run: they stay in step because they start together and take their times from
 * the same constants. Spin and Pop build the repeated kinds of child, and Keys writes most of the
 * curves.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using static BerryMeadow.Content.EffectsContent;

namespace BerryMeadow.Content;

/// <summary>
/// The two board-boost effects. The bomb: a little bomb drops onto the piece with its fuse fizzing, squashes,
/// and bursts. The colour change: a swirl of the piece colours spins open over the 3 x 3 block, with six
/// coloured sparks circling out. Each clip calls ShowEffect for the firework and ends in OnFinished.
/// </summary>
public static class BoostEffects
{
    /// <summary>When the bomb lands, bursts, and hands over to the board.</summary>
    public const float BombLand = 0.34f, BombBurst = 0.46f, BombEnd = 0.62f;

    /// <summary>When the swirl bursts and hands over to the board.</summary>
    public const float SwirlBurst = 0.5f, SwirlEnd = 0.72f;

    /// <summary>
    /// Returns the root, which is itself the shadow; the falling bomb is a child, so its drop
    /// leaves the shadow on the piece.
    /// </summary>
    public static GameObject BuildBomb(Engine engine)
    {
        var go = new GameObject("bomb", engine);
        // The bomb's shadow on the piece darkens as it comes down.
        var shadow = Sprite(go, SpriteNames.Particle, 4);
        // Starts at alpha 0, so the shadow stays unseen until the clip's Alpha curve raises it.
        shadow.color = new Color(0.1f, 0.05f, 0.02f, 0);
        shadow.size = new Vector2(1.0f, 0.5f);
        // Goes on the same object as the BombDrop clip, whose events name this component's
        // methods.
        go.AddComponent<BoostAnimation>();
        var main = new AnimationClip("BombDrop")
            .Curve(AnimatedProperty.Alpha, Keys((0, 0), (BombLand, 0.55f), (BombBurst, 0.4f), (BombBurst + 0.06f, 0)))
            .Event(BombBurst, nameof(BoostAnimation.ShowEffect))
            .Event(BombEnd, nameof(BoostAnimation.OnFinished), BoostType.Bomb);
        Play(go, "BombDrop", main);

        var bomb = new GameObject("Bomb", go.transform);
        Sprite(bomb, SpriteNames.BoostBomb, 9).size = new Vector2(1.15f, 1.15f);
        // The fall is a constant acceleration: from rest, 2.8 units in 0.34 s means landing at 2 *
        // 2.8 / 0.34, about 16.5 units a second, hence the incoming slope of -16.5. The outgoing
        // slope of 3 starts a small bounce, 0.1 high at 0.40 s and settled at 0.44 s. BombBurst
        // must stay more than 0.08 s after BombLand, or the keys here and in the scale curves lose
        // their time order.
        var drop = new AnimationClip("Fall")
            .Curve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, 2.8f, 0, 0), new Keyframe(BombLand, 0, -16.5f, 3f),
                new Keyframe(BombLand + 0.06f, 0.1f, 0, 0), new Keyframe(BombBurst - 0.02f, 0, 0, 0)))
            .Curve(AnimatedProperty.Rotation, Keys((0, -28), (BombLand, 10), (BombLand + 0.06f, -6), (BombBurst, 0)))
            .Curve(AnimatedProperty.ScaleX, Keys((0, 0.8f), (BombLand, 1), (BombLand + 0.03f, 1.2f), (BombLand + 0.08f, 0.92f),
                (BombBurst, 1.05f), (BombBurst + 0.08f, 1.7f)))
            .Curve(AnimatedProperty.ScaleY, Keys((0, 0.8f), (BombLand, 1), (BombLand + 0.03f, 0.78f), (BombLand + 0.08f, 1.1f),
                (BombBurst, 0.95f), (BombBurst + 0.08f, 1.7f)))
            .Curve(AnimatedProperty.Alpha, Keys((0, 0), (0.06f, 1), (BombBurst, 1), (BombBurst + 0.08f, 0)));
        Play(bomb, "Fall", drop);

        // The fuse's spark, at the fuse's end on the bomb's picture.
        var fuse = new GameObject("Fuse", bomb.transform);
        // Being a child of the bomb, the spark inherits its fall, tilt and squash and stays on the
        // fuse.
        fuse.transform.localPosition = new Vector3(0.32f, 0.4f, 0);
        Sprite(fuse, SpriteNames.Spark, 10).color = Color.FromHex("#ffd040");
        var fizz = new AnimationClip("Fizz")
            .Curve(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, BombBurst, 720))
            .Curve(AnimatedProperty.ScaleX, Keys((0, 0.3f), (0.08f, 0.5f), (0.16f, 0.28f), (0.24f, 0.55f), (0.32f, 0.3f), (0.4f, 0.6f)))
            .Curve(AnimatedProperty.ScaleY, Keys((0, 0.3f), (0.08f, 0.5f), (0.16f, 0.28f), (0.24f, 0.55f), (0.32f, 0.3f), (0.4f, 0.6f)))
            .Curve(AnimatedProperty.Alpha, Keys((0, 1), (BombBurst - 0.04f, 1), (BombBurst, 0)));
        Play(fuse, "Fizz", fizz);

        // Both pops end at 0.46 + 0.16 = 0.62 s, exactly BombEnd, when OnFinished fires; a longer
        // pop would still be showing at that moment.
        Pop(go.transform, "Flash", SpriteNames.Flash, 11, Color.FromHex("#fff3c0"), BombBurst, 0.16f, 0.6f, 3.4f);
        Pop(go.transform, "Ring", SpriteNames.Ring, 8, Color.FromHex("#ffb040"), BombBurst, 0.16f, 0.5f, 3.0f);
        return go;
    }

    /// <summary>
    /// Follows the bomb's pattern: the root is the glow and carries the events, and the children
    /// add the motion.
    /// </summary>
    public static GameObject BuildRandomColor(Engine engine)
    {
        var go = new GameObject("random_color_item", engine);
        var glow = Sprite(go, SpriteNames.Flash, 4);
        glow.color = new Color(1, 1, 1, 0);
        glow.size = new Vector2(4.2f, 4.2f);
        go.AddComponent<BoostAnimation>();
        var main = new AnimationClip("Swirl")
            .Curve(AnimatedProperty.Alpha, Keys((0, 0), (0.2f, 0.45f), (SwirlBurst, 0.6f), (SwirlEnd, 0)))
            .Event(SwirlBurst, nameof(BoostAnimation.ShowEffect))
            .Event(SwirlEnd, nameof(BoostAnimation.OnFinished), BoostType.Random_color);
        Play(go, "Swirl", main);

        // The two swirls turn in opposite directions, the smaller one drawn on top, so they read
        // as separate layers.
        Spin(go.transform, "Swirl", 3.8f, -560, 9, 0.95f);
        Spin(go.transform, "Inner", 2.1f, 420, 10, 0.75f);

        // Six sparks, one per piece colour, circle outwards and fade as the colours land.
        for (int i = 0; i < EffectsContent.PieceColors.Length; i++)
        {
            var orb = new GameObject("Orb" + i, go.transform);
            var sr = Sprite(orb, SpriteNames.Spark, 11);
            sr.color = Color.Lerp(EffectsContent.PieceColors[i], Color.white, 0.2f);
            sr.size = new Vector2(0.7f, 0.7f);
            var x = new AnimationCurve();
            var y = new AnimationCurve();
            const int steps = 12;
            // Samples the spiral into 13 keys, 0.06 s apart, because the clip animates X and Y as
            // separate curves. Sparks start 60 degrees apart, which closes the circle for six
            // colours only, and turn 9 radians a second, a little over one turn in all. The square
            // root makes them rush out first: at k = 3, t is 0.18 and the radius 0.2 + 1.45 * 0.5
            // = 0.925, already halfway to the final 1.65.
            for (int k = 0; k <= steps; k++)
            {
                float t = SwirlEnd * k / steps;
                float angle = i * MathF.PI / 3 + t * 9f;
                float radius = 0.2f + 1.45f * MathF.Sqrt(t / SwirlEnd);
                x.AddKey(t, radius * MathF.Cos(angle));
                y.AddKey(t, radius * MathF.Sin(angle));
            }
            var circle = new AnimationClip("Orbit")
                .Curve(AnimatedProperty.PositionX, x)
                .Curve(AnimatedProperty.PositionY, y)
                .Curve(AnimatedProperty.Alpha, Keys((0, 0), (0.1f, 1), (SwirlBurst + 0.1f, 1), (SwirlEnd, 0)));
            Play(orb, "Orbit", circle);
        }
        return go;
    }

    /// <summary>A swirl picture that spins, opens out and fades by the clip's end.</summary>
    private static void Spin(Transform parent, string name, float size, float degrees, int order, float alpha)
    {
        var go = new GameObject(name, parent);
        Sprite(go, SpriteNames.BoostSwirl, order).size = new Vector2(size, size);
        // The sign of degrees sets the direction, and alpha is the peak opacity, held from 0.18 s
        // until just after the burst.
        var clip = new AnimationClip(name)
            .Curve(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, SwirlEnd, degrees))
            .Curve(AnimatedProperty.ScaleX, Keys((0, 0.15f), (0.3f, 1f), (SwirlBurst, 1.05f), (SwirlEnd, 1.15f)))
            .Curve(AnimatedProperty.ScaleY, Keys((0, 0.15f), (0.3f, 1f), (SwirlBurst, 1.05f), (SwirlEnd, 1.15f)))
            .Curve(AnimatedProperty.Alpha, Keys((0, 0), (0.18f, alpha), (SwirlBurst + 0.05f, alpha), (SwirlEnd, 0)));
        Play(go, name, clip);
    }

    /// <summary>A sprite hidden until a moment, then growing and fading over a short while.</summary>
    private static void Pop(Transform parent, string name, string sprite, int order, Color tint, float at, float seconds,
        float fromScale, float toScale)
    {
        var go = new GameObject(name, parent);
        Sprite(go, sprite, order).color = tint.WithAlpha(0);
        go.transform.localScale = new Vector3(fromScale, fromScale, 1);
        // The Alpha key one millisecond before the start holds the sprite at 0, so it snaps to
        // full instead of fading in from time 0. This needs a start later than 0.001 s to keep the
        // keys in order.
        var clip = new AnimationClip(name)
            .Curve(AnimatedProperty.ScaleX, Keys((at, fromScale), (at + seconds, toScale)))
            .Curve(AnimatedProperty.ScaleY, Keys((at, fromScale), (at + seconds, toScale)))
            .Curve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(at - 0.001f, 0, 0, 0),
                new Keyframe(at, 1, 0, 0), new Keyframe(at + seconds, 0, 0, 0)));
        Play(go, name, clip);
    }

    /// <summary>
    /// Done has no clip and nothing leads out of it, so the motion runs once and does not loop.
    /// </summary>
    private static void Play(GameObject go, string name, AnimationClip clip) =>
        go.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController(name).State("Play", clip, next: "Done").State("Done", null);

    /// <summary>
    /// Takes keys in time order and sets no slopes; where a slope matters, as in the bomb's fall,
    /// the curve is built from full keyframes instead.
    /// </summary>
    private static AnimationCurve Keys(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys) curve.AddKey(new Keyframe(t, v));
        return curve;
    }
}
