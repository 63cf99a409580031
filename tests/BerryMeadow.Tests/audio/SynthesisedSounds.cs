using BerryMeadow.Desktop.Audio;

namespace BerryMeadow.Tests.Audio;

/// <summary>Renders the whole bank once for all the sound tests.</summary>
public sealed class SynthesisedSounds
{
    public IReadOnlyDictionary<string, short[]> Clips { get; } = SoundSynth.RenderClips();

    public short[][] Music { get; } = [SoundSynth.RenderMusic(0), SoundSynth.RenderMusic(1)];
}
