/*
 * Reads a note name into a MIDI number and turns that into a frequency, the form the synthesis
 * code takes.
 */
namespace BerryMeadow.Desktop.Audio;

/// <summary>Equal-tempered pitches from MIDI numbers or note names such as "C4", "F#3", "Bb5".</summary>
internal static class Pitch
{
    /// <summary>
    /// Twelve steps double the frequency: 69 gives 440, 81 gives 880.
    /// </summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int i = 1;
        // Accidentals add up, and a flat must be lowercase.
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        // C4 is 60; accidentals may cross the octave, so Cb4 is 60 - 1 = 59.
        return 12 * (octave + 1) + semitone;
    }
}
