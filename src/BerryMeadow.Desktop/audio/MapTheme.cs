/*
 * Renders the map music as one Mix, taking the sections named in Form in turn and letting Play
 * write each at its starting beat. Play first lays the accompaniment bar by bar from the chord
 * table, then runs the tune over the whole section. Guitar, pad, whistle and bells go to the
 * writer's Wet mix, bass and drums to Dry. Echo and reverb are applied to Wet alone, once all
 * sections are written and before Finish. Jitter, levels and seeds come from the shared writer, so
 * the order of calls can affect how later notes sound.
 */
namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// The map's music at 100 BPM: fingerpicked guitar, a breathy whistle, a pad and a brushed pulse. The
/// tune (A) comes back ornamented (A'), a second tune moves to the minor (B), a quiet bridge leaves
/// the guitar high and alone (C), and the first tune returns (A'') to lead into the top again.
/// </summary>
internal static class MapTheme
{
    public static readonly string[] Form = ["A", "A'", "B", "C", "A''"];

    /// <summary>
    /// Drums does more than switch the percussion: when false, the guitar is softer and rings
    /// longer, the bass holds one note per bar and the pad is louder. Whistle chooses between
    /// whistle and plucked guitar for the tune, so the tune is played either way.
    /// </summary>
    private sealed record Section(string[] Chords, string Tune, bool Drums, bool Whistle, bool Bells, int[] Picking);

    /// <summary>
    /// Positions in the bar's chord, one for each eighth. The highest is 4, so each chord used here
    /// needs at least five notes or the lookup in Play throws.
    /// </summary>
    private static readonly int[] Rolling = [0, 2, 3, 4, 1, 3, 2, 4];
    private static readonly int[] UpAndDown = [0, 1, 2, 3, 4, 3, 2, 1];

    /// <summary>
    /// Must stay above Sections, because static fields initialize in textual order and Sections
    /// takes this reference.
    /// </summary>
    private static readonly string[] Home = ["C", "Am", "F", "G", "C", "Em", "F", "G"];

    /// <summary>
    /// One bar per quoted piece, eight half-beat tokens each, set against the eight chords of Home.
    /// The trailing spaces keep tokens apart where the pieces join.
    /// </summary>
    private const string Tune =
        "G4 - C5 - E5 - - - " +
        "D5 - C5 - A4 - - - " +
        "A4 - C5 - F5 - E5 - " +
        "D5 - - - . . . . " +
        "E5 - G5 - C6 - - - " +
        "B5 - G5 - E5 - - - " +
        "F5 - E5 - C5 - A4 - " +
        "B4 - - - D5 - - - ";

    private const string TuneOrnamented =
        "G4 - C5 D5 E5 - G5 - " +
        "D5 - C5 - A4 - G4 - " +
        "A4 - C5 - F5 - A5 G5 " +
        "E5 - D5 - . . C5 D5 " +
        "E5 - G5 - C6 - B5 C6 " +
        "B5 - G5 - E5 - D5 E5 " +
        "F5 - E5 - D5 C5 A4 - " +
        "B4 - - - D5 - G4 - ";

    private const string MinorTune =
        "E5 - - - A5 - G5 E5 " +
        "F5 - - - C5 - A4 - " +
        "G4 - C5 - E5 - G5 - " +
        "D5 - - - B4 - . . " +
        "C5 - E5 - A5 - B5 C6 " +
        "A5 - - - F5 - C5 - " +
        "D5 - F5 - A5 - G5 F5 " +
        "D5 - - - B4 - D5 - ";

    private const string BridgeTune =
        "A5 - - - C6 - - - " +
        "B5 - - - D6 - - - " +
        "G5 - - - B5 - - - " +
        "A5 - - - E5 - - - " +
        "F5 - A5 - C6 - - - " +
        "D6 - B5 - G5 - - - " +
        "F5 - A5 - D6 - C6 - " +
        "B5 - - - . . . . ";

    private static readonly Dictionary<string, Section> Sections = new()
    {
        ["A"] = new(Home, Tune, Drums: true, Whistle: true, Bells: false, Rolling),
        ["A'"] = new(Home, TuneOrnamented, Drums: true, Whistle: true, Bells: true, Rolling),
        ["B"] = new(["Am", "F", "C", "G", "Am", "F", "Dm", "G"], MinorTune, Drums: true, Whistle: true, Bells: false, UpAndDown),
        ["C"] = new(["F", "G", "Em", "Am", "F", "G", "Dm", "G"], BridgeTune, Drums: false, Whistle: false, Bells: true, UpAndDown),
        ["A''"] = new(Home, Tune, Drums: true, Whistle: true, Bells: true, Rolling),
    };

    public static Mix Render()
    {
        var w = new TrackWriter(100, Form.Length * MusicComposer.SectionBars, 1001, 0.005);
        for (int i = 0; i < Form.Length; i++) Play(w, Sections[Form[i]], i * MusicComposer.SectionBars * 4);
        // Echo runs before reverb so that the repeats are reverberated too. Three quarters of a
        // beat at 100 BPM is 0.45 s.
        Master.AddEcho(w.Wet, w.Seconds(0.75), 0.3f, 0.18f);
        Master.AddReverb(w.Wet, 0.75f, 0.45f, 0.35f);
        return w.Finish();
    }

    private static void Play(TrackWriter w, Section s, double startBeat)
    {
        for (int bar = 0; bar < s.Chords.Length; bar++)
        {
            int[] chord = MusicComposer.Chords[s.Chords[bar]];
            double barBeat = startBeat + bar * 4;
            // The bridge picks softer and lets the strings ring.
            float picked = s.Drums ? 1f : 0.8f;
            for (int k = 0; k < s.Picking.Length; k++)
            {
                int note = chord[s.Picking[k]];
                float vel = (k == 0 ? 0.34f : 0.24f) * picked * w.Range(0.85f, 1f);
                // Each string is held for 1.6 beats while the next pick comes after half a beat,
                // so the notes overlap into a running chord.
                Voices.Pluck(w.Wet, w.At(barBeat + k * 0.5) + w.Jitter(), Pitch.Hz(note), w.Seconds(1.6), vel, w.NextSeed(),
                    bright: 0.3f, t60: s.Drums ? 2.4 : 3.2, release: 0.25);
            }
            // With drums the bass plays chord[0] for 1.9 beats and then chord[1] from the middle
            // of the bar; without them this one note spans 3.8 beats.
            Voices.Bass(w.Dry, w.At(barBeat), Pitch.Hz(chord[0] - 12), w.Seconds(s.Drums ? 1.9 : 3.8), 0.32f);
            if (s.Drums) Voices.Bass(w.Dry, w.At(barBeat + 2), Pitch.Hz(chord[1] - 12), w.Seconds(1.9), 0.26f);
            // The pad leaves out the chord's first note, which the bass already plays an octave
            // lower, and stops 0.4 beats before the bar ends.
            Voices.Pad(w.Wet, w.At(barBeat), chord[1..].Select(n => Pitch.Hz(n)).ToArray(), w.Seconds(3.6), s.Drums ? 0.07f : 0.1f);

            // Skips only the percussion of this bar; the tune loop below still runs for a section
            // without drums.
            if (!s.Drums) continue;
            Drums.Thump(w.Dry, w.At(barBeat), new Sweep(95, 50, 0.08), 0.25, 0.16f, click: 0.05f);
            for (int e = 0; e < 8; e++)
            {
                bool backbeat = e == 2 || e == 6;
                // Eighths 2 and 6, the second and fourth beats, get the loud, long brush. Other
                // odd and even eighths get 0.05 and 0.025.
                Drums.Shaker(w.Dry, w.At(barBeat + e * 0.5) + w.Jitter(), backbeat ? 0.09f : e % 2 == 1 ? 0.05f : 0.025f,
                    w.NextSeed(), t60: backbeat ? 0.16 : 0.06);
            }
        }

        foreach (var step in Pattern.Parse(s.Tune, 0.5, startBeat))
        {
            // The bell reuses this start, so it lands with the tune note it doubles. It sounds
            // only for notes starting on the first or third beat of a bar; half-beat positions are
            // exact in a double, so the remainder can be compared with zero.
            int at = w.At(step.Beat) + w.Jitter();
            if (s.Whistle)
                Voices.Whistle(w.Wet, at, Pitch.Hz(step.Midi), w.Seconds(step.Beats) * 0.92, 0.2f, w.NextSeed());
            else
                Voices.Pluck(w.Wet, at, Pitch.Hz(step.Midi), w.Seconds(step.Beats), 0.3f, w.NextSeed(), bright: 0.5f, t60: 2.8, release: 0.3);
            // Bells answer the tune an octave up on the strong beats.
            if (s.Bells && (step.Beat - startBeat) % 2 == 0)
                Voices.Bell(w.Wet, at, Pitch.Hz(step.Midi + 12), 0.7, 0.035f);
        }
    }
}
