/*
 * Measures the synthesised samples as numbers, since a test can't listen. The SynthesisedSounds
 * fixture renders clips and music once and the tests only read them; the repeat test alone renders
 * afresh, to compare with the fixture. AssertLevel holds the loudness rules that clips and music
 * share.
 */
using BerryMeadow.Desktop.Audio;
using BerryMeadow.Profile;

namespace BerryMeadow.Tests.Audio;

public sealed class SoundSynthTests(SynthesisedSounds sounds) : IClassFixture<SynthesisedSounds>
{
    private const double Rate = SoundSynth.SampleRate;

    public static TheoryData<string> ClipNames => new(SoundNames.Clips);

    public static TheoryData<int> Tracks => new(Enumerable.Range(0, SoundNames.Music.Length));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Each_clip_is_short_at_a_safe_level_and_starts_and_ends_in_silence(string name)
    {
        Assert.True(sounds.Clips.TryGetValue(name, out short[]? clip), $"no clip for {name}");
        Assert.NotEmpty(clip);
        Assert.True(clip.Length / Rate < 3, $"{name} lasts {clip.Length / Rate:F2} s");
        AssertLevel(name, clip);
        Assert.Equal(0, clip[^1]);
        // The first sample needs only be near silence, below 300 of 32767, while the last must be
        // exactly 0.
        Assert.True(Math.Abs(clip[0]) < 300, $"{name} starts at {clip[0]}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_music_loop_is_level_and_runs_on_across_its_seam(int track)
    {
        short[] loop = sounds.Music[track];
        double seconds = loop.Length / Rate;
        Assert.InRange(seconds, 90, 150);
        AssertLevel(SoundNames.Music[track], loop);

        // Played on repeat, the last sample is followed by the first. That step must look like the
        // steps leading up to it: a tail cut short at the end, or one missing at the start, jumps.
        int join = Math.Abs(loop[^1] - loop[0]);
        int before = 0;
        // Covers the 255 steps between the last 256 samples; ^i is the later sample of each pair.
        for (int i = 1; i < 256; i++)
        {
            before = Math.Max(before, Math.Abs(loop[^i] - loop[^(i + 1)]));
        }
        // If the steps before reach 100, the join may be 182. The extra 32 lets a loop with an
        // almost silent end pass, where the steps before are close to 0.
        Assert.True(join <= 1.5 * before + 32, $"seam step {join}, steps before it up to {before}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_music_loop_has_two_or_three_themes_and_no_section_repeats_another(int track)
    {
        short[] loop = sounds.Music[track];
        var form = SoundSynth.MusicForm(track);
        // "A", "A'" and "A''" are one theme varied.
        Assert.InRange(form.Select(s => s.TrimEnd('\'')).Distinct().Count(), 2, 3);
        int length = loop.Length / form.Count;
        // Proves the division left no remainder, so a * length is the true start of section a.
        Assert.Equal(loop.Length, length * form.Count);
        // Root mean square over every seventh sample, which is enough for a comparison and much
        // quicker. Dividing by length / 7.0 is only nearly the number of samples taken, but that
        // cancels out in the ratio below.
        double Rms(Func<int, double> sample)
        {
            double sum = 0;
            for (int i = 0; i < length; i += 7) sum += sample(i) * sample(i);
            return Math.Sqrt(sum / (length / 7.0));
        }
        for (int a = 0; a < form.Count; a++)
            for (int b = a + 1; b < form.Count; b++)
            {
                int x = a * length, y = b * length;
                // The size of the difference relative to section a: 0 for an exact repeat, and 0.2
                // for the same music at 80 % volume, which still counts as a repeat.
                double apart = Rms(i => loop[x + i] - loop[y + i]) / Rms(i => loop[x + i]);
                Assert.True(apart > 0.3, $"{form[a]} and {form[b]} differ by only {apart:P0}");
            }
    }

    [Fact]
    public void Rendering_again_gives_the_same_samples()
    {
        // A second rendering in the same process also shows up state left over from the first.
        var again = SoundSynth.RenderClips();
        foreach (string name in SoundNames.Clips)
        {
            Assert.True(sounds.Clips[name].AsSpan().SequenceEqual(again[name]), $"{name} differs");
        }
        Assert.Equal(sounds.Music[1], SoundSynth.RenderMusic(1));
    }

    /// <summary>Peak between -6 and -1 dBFS, never touching full scale, and no DC.</summary>
    private static void AssertLevel(string name, short[] samples)
    {
        // Widened to int first, because Math.Abs on the short -32768 throws.
        int peak = samples.Max(s => Math.Abs((int)s));
        double db = 20 * Math.Log10(peak / 32768.0);
        // The range means a peak of roughly 16423 to 29204. Silence gives minus infinity and
        // fails.
        Assert.True(db is > -6 and < -1, $"{name} peaks at {db:F1} dBFS");
        Assert.True(peak < short.MaxValue, $"{name} reaches full scale");
        double mean = samples.Average(s => (double)s) / 32768.0;
        // 0.002 of full scale is an average of about 65 sample units away from zero.
        Assert.True(Math.Abs(mean) < 0.002, $"{name} has a DC offset of {mean:F4}");
    }
}
