namespace BerryMeadow.Desktop.Audio;

/// <summary>What one audio source has asked for: its level and its own clip, which may be music.</summary>
internal sealed class SourceChannel
{
    public float Volume = 1f;

    /// <summary>The clip given to Play; kept while sounds are still being made so it can start once they are.</summary>
    public string? Clip;
    public bool Loop;
    public bool Playing;

    public StreamedTrack? Track;
    public VoicePool? OwnPool;
    public int OwnVoice;
}
