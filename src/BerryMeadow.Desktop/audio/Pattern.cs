namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// Tunes written as steps of equal length: a note name starts a note, "-" holds the one before,
/// "." rests. "E5 - G5 . C6 - - -" is four notes' worth of a bar in eighths.
/// </summary>
internal static class Pattern
{
    public static List<Step> Parse(string steps, double stepBeats, double startBeat = 0)
    {
        var notes = new List<Step>();
        string[] tokens = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token == "-" || token == ".")
            {
                continue;
            }
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-")
            {
                held++;
            }
            notes.Add(new Step(startBeat + i * stepBeats, held * stepBeats, Pitch.Midi(token)));
        }
        return notes;
    }
}
