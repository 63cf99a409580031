using BerryMeadow.Profile;

namespace BerryMeadow.Game;

// What the controller asks of the profile, the lives timer and the sound and music players.
public partial class LevelManager
{
    private void CheckAdsEvents(GameState state)
    {
        if (InitScript.Instance != null) InitScript.Instance.CheckAdsEvents(state);
    }

    /// <summary>The music player stops, loops the track and plays it from its beginning.</summary>
    private void PlayMusicTrack(int track)
    {
        if (MusicBase.Instance != null) MusicBase.Instance.PlayTrack(track);
    }

    /// <summary>Entering Win: the second clip of the complete list.</summary>
    private void PlayCompleteSound()
    {
        if (SoundBase.Instance != null) SoundBase.Instance.Play(SoundBase.Instance.complete[1]);
    }

    internal void PlayBlockDestroySound()
    {
        if (SoundBase.Instance != null) SoundBase.Instance.Play(SoundBase.Instance.block_destroy);
    }

    private int ShowRateEvery() => InitScript.Instance != null ? InitScript.Instance.ShowRateEvery : 0;

    private void ShowRatePrompt()
    {
        if (InitScript.Instance != null) InitScript.Instance.ShowRate();
    }

    private void StampDateOfExit(string now) => InitScript.DateOfExit = now;
}
