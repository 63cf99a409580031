/*
 * Renders the level music as one Mix by walking Form and looking up each name in Sections. Play
 * lays a section down bar by bar (guitar, bass, drums) and then adds its tune over the same beats.
 * Everything is written through one TrackWriter: guitar, marimba and bells go to its Wet mix, bass
 * and drums to its Dry mix. Only Wet gets reverb, and that has to happen before Finish returns the
 * result. Jitter and seeds are drawn from the writer as notes are placed, so adding or reordering
 * calls can change later notes.
 */
namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// A level's music at 120 BPM: strummed guitar, a bouncing bass, a marimba tune and soft drums. The tune
/// (A) comes back busier with bells (A'), a second tune climbs over the minor (B), a breakdown drops the
/// drums to a heartbeat under a bell tune (C), the second tune returns an octave up (B') and the first one
/// (A'') leads into the top again.
/// </summary>
internal static class LevelTheme
{
    /// <summary>
    /// Playing order. Each name must be a key of Sections, or the lookup in Render throws; the
    /// number of names also sets the track's length.
    /// </summary>
    public static readonly string[] Form = ["A", "A'", "B", "C", "B'", "A''"];

    /// <summary>
    /// Full is the plain beat; Busy adds a kick on the last eighth and louder odd sixteenths in the
    /// shaker; Heartbeat also thins the guitar and bass, not just the drums.
    /// </summary>
    private enum Groove { Full, Busy, Heartbeat }

    /// <summary>
    /// One chord name per bar, each a key of MusicComposer.Chords. Play writes as many bars as
    /// there are chords, while Render spaces sections by SectionBars, so the two counts must agree
    /// or sections overlap or leave gaps.
    /// </summary>
    private sealed record Section(string[] Chords, string Tune, Groove Groove, bool Bells, bool Marimba);

    /// <summary>
    /// Static fields initialize in textual order, so Home and Minor must stay above Sections, which
    /// copies their references; moved below it, they would still be null there.
    /// </summary>
    private static readonly string[] Home = ["C", "G", "Am", "F", "C", "G", "F", "G"];
    private static readonly string[] Minor = ["Am", "F", "C", "G", "Am", "F", "G", "G"];

    /// <summary>
    /// Each quoted piece is one bar: eight tokens at the half-beat step that Play passes to
    /// Pattern.Parse make four beats. The space at the end of a piece keeps its last token apart
    /// from the first of the next. Eight bars match the eight chords of Home.
    /// </summary>
    private const string Tune =
        "E5 - G5 - C6 - G5 E5 " +
        "D5 - G5 - B5 - A5 G5 " +
        "C5 - E5 - A5 - G5 E5 " +
        "F5 - A5 - G5 F5 E5 - " +
        "E5 - G5 - C6 - D6 C6 " +
        "B5 - G5 - D5 - G5 A5 " +
        "A5 - C6 - A5 G5 F5 - " +
        "G5 - - - D5 - . . ";

    private const string TuneBusy =
        "E5 G5 C6 - G5 - E5 G5 " +
        "D5 - G5 - B5 D6 B5 G5 " +
        "C5 E5 A5 - G5 - E5 - " +
        "F5 - A5 C6 A5 F5 E5 - " +
        "E5 - G5 - C6 - E6 D6 " +
        "B5 - D6 - B5 - G5 A5 " +
        "A5 - C6 - A5 G5 F5 A5 " +
        "G5 - B5 - D6 - . . ";

    private const string Climb =
        "A5 - E5 - A5 - C6 - " +
        "A5 - F5 - C5 - F5 - " +
        "G5 - E5 - C5 - E5 G5 " +
        "D6 - B5 - G5 - - - " +
        "C6 - B5 - A5 - E5 - " +
        "F5 - A5 - C6 - A5 - " +
        "G5 - B5 - D6 - B5 - " +
        "G5 - A5 - B5 - D6 - ";

    private const string ClimbHigh =
        "A5 C6 E6 - C6 - A5 - " +
        "F5 A5 C6 - A5 - F5 - " +
        "E5 G5 C6 - G5 - E5 G5 " +
        "D6 - B5 - G5 - D5 - " +
        "E6 - D6 - C6 - A5 - " +
        "C6 - A5 - F5 - A5 - " +
        "B5 - D6 - G5 - B5 - " +
        "D6 - - - . . . . ";

    /// <summary>
    /// In C the marimba is off, so the bells play these notes as written instead of an octave
    /// higher.
    /// </summary>
    private const string BellTune =
        "C6 - - - A5 - - - " +
        "D6 - - - B5 - - - " +
        "B5 - - - G5 - - - " +
        "C6 - - - A5 - - - " +
        "A5 - C6 - F6 - - - " +
        "G6 - D6 - B5 - - - " +
        "A5 - D6 - F6 - - - " +
        "D6 - - - B5 - G5 - ";

    private static readonly Dictionary<string, Section> Sections = new()
    {
        ["A"] = new(Home, Tune, Groove.Full, Bells: false, Marimba: true),
        ["A'"] = new(Home, TuneBusy, Groove.Busy, Bells: true, Marimba: true),
        ["B"] = new(Minor, Climb, Groove.Full, Bells: false, Marimba: true),
        ["C"] = new(["F", "G", "Em", "Am", "F", "G", "Dm", "G"], BellTune, Groove.Heartbeat, Bells: true, Marimba: false),
        ["B'"] = new(Minor, ClimbHigh, Groove.Busy, Bells: true, Marimba: true),
        ["A''"] = new(Home, Tune, Groove.Full, Bells: true, Marimba: true),
    };

    public static Mix Render()
    {
        var w = new TrackWriter(120, Form.Length * MusicComposer.SectionBars, 3001, 0.003);
        // Start positions are in beats, four to the bar: with eight bars a section, the third
        // section starts on beat 64.
        for (int i = 0; i < Form.Length; i++) Play(w, Sections[Form[i]], i * MusicComposer.SectionBars * 4);
        Master.AddReverb(w.Wet, 0.55f, 0.5f, 0.22f);
        return w.Finish();
    }

    // Eighth-note strums: where they fall in the bar and whether the hand goes down (low to high).
    private static readonly (int Eighth, bool Down)[] Strums = [(0, true), (2, true), (3, false), (5, false), (6, true), (7, false)];
    private static readonly (int Eighth, bool Down)[] LongStrums = [(0, true), (4, true)];

    private static void Play(TrackWriter w, Section s, double startBeat)
    {
        bool quiet = s.Groove == Groove.Heartbeat;
        var strums = quiet ? LongStrums : Strums;
        for (int bar = 0; bar < s.Chords.Length; bar++)
        {
            int[] chord = MusicComposer.Chords[s.Chords[bar]];
            double barBeat = startBeat + bar * 4;
            for (int k = 0; k < strums.Length; k++)
            {
                var (eighth, down) = strums[k];
                // A strum rings until the next one or the end of the bar (eighth 8). The strum on
                // eighth 3 lasts two eighths, 0.5 s at 120 BPM, less 0.01 s so that it is released
                // just before the next.
                int nextEighth = k + 1 < strums.Length ? strums[k + 1].Eighth : 8;
                double gate = w.Seconds((nextEighth - eighth) * 0.5) - 0.01;
                // Jitter and level are drawn once per strum, so its strings shift together and
                // keep their even spacing.
                int start = w.At(barBeat + eighth * 0.5) + w.Jitter();
                float vel = (down ? 0.15f : 0.11f) * w.Range(0.85f, 1f);
                for (int n = 0; n < chord.Length; n++)
                {
                    // A down stroke reads the chord from its first note and an up stroke from its
                    // last. Only the order changes; the delay between strings always grows with n,
                    // by 11 ms a string or 30 ms in the breakdown.
                    int note = chord[down ? n : chord.Length - 1 - n];
                    Voices.Pluck(w.Wet, start + n * Mix.At(quiet ? 0.03 : 0.011), Pitch.Hz(note + 12), gate, vel, w.NextSeed(),
                        bright: quiet ? 0.35f : 0.55f, t60: quiet ? 2.2 : 1.4, release: 0.05);
                }
            }

            // Bass: root, root, fifth, octave, on a skipping eighth pattern; whole notes under the breakdown.
            (int Eighth, int Note, double Eighths)[] bass = quiet
                ? [(0, chord[0], 7.5)]
                : [(0, chord[0], 1.5), (3, chord[0], 1), (4, chord[1], 1.5), (6, chord[0] + 12, 1), (7, chord[1], 1)];
            // Bass notes are an octave below the chord table and take no jitter, which keeps them
            // locked to the kick. The 0.9 leaves a gap between notes: 1.5 eighths is 0.375 s, held
            // for about 0.34 s.
            foreach (var (eighth, note, eighths) in bass)
                Voices.Bass(w.Dry, w.At(barBeat + eighth * 0.5), Pitch.Hz(note - 12), w.Seconds(eighths * 0.5) * 0.9, 0.34f, t60: quiet ? 2 : 0.8);

            PlayDrums(w, s.Groove, barBeat, lastBar: bar == s.Chords.Length - 1);
        }

        foreach (var step in Pattern.Parse(s.Tune, 0.5, startBeat))
        {
            // Marimba and bell share one start, so a doubled note sounds as a single attack.
            int start = w.At(step.Beat) + w.Jitter();
            if (s.Marimba) Voices.Wood(w.Wet, start, Pitch.Hz(step.Midi), 0.35 + 0.25 * step.Beats, 0.3f, w.NextSeed(), mallet: 0.2f);
            // Over the marimba the bell is a short, faint octave above; alone it carries the tune
            // at written pitch, louder and longer.
            if (s.Bells) Voices.Bell(w.Wet, start, Pitch.Hz(step.Midi + (s.Marimba ? 12 : 0)), s.Marimba ? 0.5 : 1.4, s.Marimba ? 0.04f : 0.12f);
        }
    }

    private static void PlayDrums(TrackWriter w, Groove groove, double barBeat, bool lastBar)
    {
        // The breakdown has one thump per bar and returns before the regular beat. In its last bar
        // the shaker fills beats three and four, rising from 0.02 to 0.076.
        if (groove == Groove.Heartbeat)
        {
            Drums.Thump(w.Dry, w.At(barBeat), new Sweep(110, 48, 0.07), 0.3, 0.3f, click: 0.06f);
            // The section's last bar winds the shaker up into the next.
            if (lastBar)
                for (int sixteenth = 8; sixteenth < 16; sixteenth++)
                    Drums.Shaker(w.Dry, w.At(barBeat + sixteenth * 0.25) + w.Jitter(), 0.02f + 0.008f * (sixteenth - 8), w.NextSeed(), t60: 0.05);
            return;
        }
        for (int b = 0; b < 4; b++)
        {
            if (b % 2 == 0) Drums.Thump(w.Dry, w.At(barBeat + b), new Sweep(120, 48, 0.07), 0.28, 0.4f, click: 0.12f);
            else Drums.Clap(w.Dry, w.At(barBeat + b) + w.Jitter(), 0.22f, w.NextSeed());
        }
        // The busy sections push the kick on the last eighth.
        if (groove == Groove.Busy) Drums.Thump(w.Dry, w.At(barBeat + 3.5), new Sweep(120, 48, 0.07), 0.2, 0.22f, click: 0.08f);
        for (int sixteenth = 0; sixteenth < 16; sixteenth++)
        {
            // The accent falls on the sixteenths halfway between beats (2, 6, 10, 14) at 0.08.
            // Those on the beat get 0.05, and the odd ones 0.035, or 0.05 in the busy groove.
            float vel = sixteenth % 4 == 2 ? 0.08f : sixteenth % 2 == 1 ? (groove == Groove.Busy ? 0.05f : 0.035f) : 0.05f;
            Drums.Shaker(w.Dry, w.At(barBeat + sixteenth * 0.25) + w.Jitter(), vel, w.NextSeed(), t60: 0.05);
        }
    }
}
