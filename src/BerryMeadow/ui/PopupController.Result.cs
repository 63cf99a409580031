using System.Collections;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

// The won popup's star and score sequences, and the settings switches.
public partial class PopupController
{
    /// <summary>Seconds between the stars of the won popup.</summary>
    public const float StarInterval = 0.5f;

    /// <summary>How far the won popup's score jumps each frame of its count-up.</summary>
    public const int ScoreStep = 500;

    /// <summary>Lights the earned stars one by one, each with its own note.</summary>
    private IEnumerator StarsCor()
    {
        int stars = LevelController.THIS.stars;
        for (int i = 1; i <= stars && i <= StarChildren.Length; i++)
        {
            Child("Image/" + StarChildren[i - 1]).SetActive(true);
            var sb = SoundPlayer.Instance;
            if (sb != null && i - 1 < sb.star.Count) sb.Play(sb.star[i - 1]);
            yield return new WaitForSeconds(StarInterval);
        }
    }

    /// <summary>Counts the score up in steps of 500, one step a frame, and ends on the score itself.</summary>
    private IEnumerator ScoreCor()
    {
        var label = Label("Image/Score");
        int score = LevelController.Score;
        for (int v = 0; ; v += ScoreStep)
        {
            if (v > score)
            {
                label.text = Num(score);
                yield break;
            }
            label.text = Num(v);
            yield return new WaitForSeconds(0.00001f);
        }
    }

    /// <summary>Settings, when shown: each switch's off marker shows whether its channel is off now.</summary>
    private void OpenSettings()
    {
        Child("Image/SoundSwitch/Off").SetActive(PlayerPrefs.GetInt("Sound") == 0);
        Child("Image/MusicSwitch/Off").SetActive(PlayerPrefs.GetInt("Music") == 0);
        Label("Image/MotionSwitch/Text").text = MotionSetting.Caption(PlayerPrefs);
    }

    /// <summary>The motion switch: full to reduced and back, stored at once; its label says which.</summary>
    public void MotionSwitch()
    {
        PlayClick();
        MotionSetting.Set(PlayerPrefs, !MotionSetting.Reduced(PlayerPrefs));
        Label("Image/MotionSwitch/Text").text = MotionSetting.Caption(PlayerPrefs);
    }

    /// <summary>The sound switch: turns the sounds on when its off marker shows, else off; stored at once.</summary>
    public void SoundOff(GameObject Off) => Switch(Off, SoundPlayer.Instance.audioSource, "Sound");

    /// <summary>The music switch, the same for the object named "Music".</summary>
    public void MusicOff(GameObject Off)
    {
        var music = GameObject.Find("Music")?.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException("There is no \"Music\" object with an audio source.");
        Switch(Off, music, "Music");
    }

    private void Switch(GameObject off, AudioSource source, string key)
    {
        if (off.ActiveSelf)
        {
            source.volume = 1;
            off.SetActive(false);
        }
        else
        {
            source.volume = 0;
            off.SetActive(true);
        }
        PlayerPrefs.SetInt(key, (int)source.volume);
        PlayerPrefs.Save();
    }
}
