/*
 * Spawns each effect template away from the board's middle, runs one frame and checks that its
 * live particles lie close to where it was placed.
 */
using System.Numerics;
using BerryMeadow.Content;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

public class EffectParticleTests
{
    // An effect is built at the world's origin, the middle of the board, and then moved onto its piece.
    [Theory]
    [InlineData(EffectsContent.FireworkPath)]
    [InlineData(EffectsContent.ReplacePath)]
    [InlineData(EffectsContent.StripesPath)]
    [InlineData(EffectsContent.ItemExplPath)]
    public void An_effect_placed_on_a_piece_sends_no_particles_from_the_middle_of_the_board(string path)
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R G B Y
            O Y P R
            G R O B
            """);
        // About 2.9 units from the origin, so a particle born at the origin cannot pass the 0.5
        // distance check below.
        var at = new Vector3(2.5f, -1.5f, 0);
        var effect = EngineObject.Instantiate(game.Host.Engine.Resources.LoadTemplate(path)!, at);
        // Templates without an ExplosionEffect skip this call and must emit by themselves.
        effect.GetComponent<ExplosionEffect>()?.Burst();
        game.RunFrames(1);

        var systems = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        // Without a live particle the loop below would pass having checked nothing.
        Assert.Contains(systems, ps => ps.particleCount > 0);
        foreach (var ps in systems)
            foreach (var p in ps.Live.ToArray())
                Assert.True(Vector2.Distance(p.position, new Vector2(at.X, at.Y)) < 0.5f, $"{ps.gameObject.name}: a particle at {p.position}");
    }
}
