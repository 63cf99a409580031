/*
 * Checks the sound and music players through the plays the headless engine records: clip, source,
 * volume and loop. Effects go through Engine.Current.Sounds and tracks through
 * Engine.Current.Music, each with an audio source of its own, so the source id tells whose play it
 * was. SoundsPlayed gives the clip names in order; PlayedSounds.Plays gives the full entries.
 */
using System.Reflection;
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Profile;

public sealed class SoundTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Every clip name a field of the sound player holds, lists flattened.</summary>
    private static List<string> BankNames(SoundPlayer bank)
    {
        // Found by reflection, so a clip field added to the player later is covered without a
        // change here. Only public instance fields holding a string or a list of strings count;
        // others are passed over.
        var names = new List<string>();
        foreach (var f in typeof(SoundPlayer).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.GetValue(bank) is string one) names.Add(one);
            else if (f.GetValue(bank) is List<string> many) names.AddRange(many);
        }
        return names;
    }

    [Fact]
    public void The_bank_names_exactly_the_clips_the_window_synthesises()
    {
        using var host = folder.Start();
        var names = BankNames(Engine.Current.Sounds);
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated name
        // fails.
        Assert.Equal(SoundNames.Clips.Order(), names.Order());
        Assert.Equal(SoundNames.Music, Engine.Current.Music.music);
        Assert.Equal(3, Engine.Current.Sounds.star.Count);

        foreach (var clip in names) Engine.Current.Sounds.Play(clip);
        // Here the order does matter, and nothing else may have been played since the start.
        Assert.Equal(names, host.SoundsPlayed);
        Assert.All(host.Engine.PlayedSounds.Plays, p => Assert.Equal(Engine.Current.Sounds.audioSource.Id, p.sourceId));
    }

    [Fact]
    public void With_sound_and_music_stored_off_everything_is_silent_from_the_first_frame()
    {
        using var host = folder.Start(scene: GameContent.GameScene, stored: p =>
        {
            p.SetInt("Lauched", 1);
            p.SetInt("Sound", 0);
            p.SetInt("Music", 0);
        });
        host.RunFrames(1);
        Engine.Current.Sounds.Play(Engine.Current.Sounds.click);
        Engine.Current.Sounds.PlayRandom(Engine.Current.Sounds.destroy);
        BerryMeadow.Game.MatchSound.Play(host.Engine, SoundNames.WrongMatch);
        BerryMeadow.Game.MatchSound.PlayOneOf(host.Engine, SoundNames.Drop, 3);

        // This list keeps growing with later plays, which is why its last entry can be read again
        // after the sound is switched on.
        var plays = host.Engine.PlayedSounds.Plays;
        Assert.Contains(plays, p => p.clip == SoundNames.MusicTrack(0));
        Assert.Contains(plays, p => p.clip == SoundNames.Click);
        Assert.Contains(plays, p => p.clip == SoundNames.WrongMatch && p.sourceId == Engine.Current.Sounds.audioSource.Id);
        // Silence means played at volume 0, not skipped: the entries above are recorded all the
        // same.
        Assert.All(plays, p => Assert.Equal(0f, p.volume));

        // Switching the sound back on is heard at once.
        Engine.Current.Sounds.audioSource.volume = 1;
        Engine.Current.Sounds.Play(Engine.Current.Sounds.click);
        Assert.Equal(1f, plays[^1].volume);
    }

    [Fact]
    public void The_music_follows_the_map_and_the_level_and_restarts_the_map_track()
    {
        using var host = folder.Start(scene: GameContent.GameScene);
        host.RunFrames(1);
        var lm = Engine.Current.Level;
        lm.GameStatus = GameState.PrepareGame;
        // A frame runs after each change of status, so the music player can follow it before the
        // next one.
        host.RunFrames(1);
        lm.GameStatus = GameState.Map;
        host.RunFrames(1);

        var music = host.Engine.PlayedSounds.Plays.Where(p => p.sourceId == Engine.Current.Music.audioSource.Id).ToList();
        // The map track appears twice because coming back from the level plays it anew.
        Assert.Equal(new[] { "music_0", "music_1", "music_0" }, music.Select(p => p.clip));
        Assert.All(music, p => Assert.True(p.loop));
    }

    [Fact]
    public void Winning_plays_the_second_complete_clip()
    {
        using var host = folder.Start(scene: GameContent.GameScene);
        host.RunFrames(1);
        Engine.Current.Level.GameStatus = GameState.Win;
        // The index counts from 0, so this is the second clip. It is the latest sound as soon as
        // the status is set, with no frame between.
        Assert.Equal(Engine.Current.Sounds.complete[1], host.SoundsPlayed[^1]);
    }

    [Fact]
    public void The_players_outlive_the_menu_so_its_last_click_is_not_cut_off()
    {
        var output = new RecordingOutput();
        using var host = folder.Start();
        // Put in place before the click, so a stop of its source during the scene change would be
        // recorded.
        host.Engine.Audio = output;
        var sound = Engine.Current.Sounds;
        var music = Engine.Current.Music;

        sound.Play(sound.click);
        host.Engine.LoadScene(GameContent.GameScene);
        host.RunFrames(2);

        Assert.Same(sound, Engine.Current.Sounds);
        Assert.Same(music, Engine.Current.Music);
        Assert.DoesNotContain(sound.audioSource.Id, output.Stopped);
        var players = new List<string>();
        host.Engine.Visit(go =>
        {
            if (go.GetComponent<SoundPlayer>() is not null || go.GetComponent<MusicPlayer>() is not null) players.Add(go.name);
        });
        // Exactly one player of each kind: the game screen must not build a second pair beside the
        // ones that stayed.
        Assert.Equal(new[] { "Music", "Sound" }, players.Order());
    }

    [Fact]
    public void Two_drops_in_one_frame_both_play()
    {
        using var host = folder.Start();
        Engine.Current.Sounds.PlayRandom(Engine.Current.Sounds.drop);
        Engine.Current.Sounds.PlayRandom(Engine.Current.Sounds.drop);
        // Which drop clip is picked is random, so only the shared prefix is checked. No frame runs
        // between the two calls, so a limit of one per frame would leave a single play.
        Assert.Equal(2, host.SoundsPlayed.Count(c => c.StartsWith("drop_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Particle_sorting_puts_the_particles_on_the_default_layer_at_its_order()
    {
        using var host = folder.Start();
        var go = new GameObject("Sparkles", host.Engine);
        var particles = go.AddComponent<ParticleSystem>();
        // A layer other than the default, so the check shows that ParticleSorting replaces it.
        particles.sortingLayerName = "Effects";
        go.AddComponent<ParticleSorting>().sortingOrder = 7;
        host.RunFrames(1);
        Assert.Equal(("Default", 7), (particles.sortingLayerName, particles.sortingOrder));
    }

    /// <summary>
    /// Keeps only the stopped source ids and ignores the other calls, as the test asks just whether
    /// the click was cut off.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<int> Stopped = new();

        public void PlayOneShot(int sourceId, string clip, float volume) { }
        public void Play(int sourceId, string clip, bool loop, float volume) { }
        public void Stop(int sourceId) => Stopped.Add(sourceId);
        public void SetVolume(int sourceId, float volume) { }
        public void Update() { }
    }
}
