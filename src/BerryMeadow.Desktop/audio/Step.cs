namespace BerryMeadow.Desktop.Audio;

/// <summary>One note of a tune, in beats.</summary>
internal readonly record struct Step(double Beat, double Beats, int Midi);
