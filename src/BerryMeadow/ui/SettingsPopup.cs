using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>The settings popup "Settings": the sound, music, motion and text size switches, stored at once, and the way to the tutorial.</summary>
public class SettingsPopup : Popup
{
    /// <summary>When shown: each switch's off marker shows whether its channel is off now.</summary>
    protected override void Opening()
    {
        Child("Image/SoundSwitch/Off").SetActive(PlayerPrefs.GetInt("Sound") == 0);
        Child("Image/MusicSwitch/Off").SetActive(PlayerPrefs.GetInt("Music") == 0);
        Label("Image/MotionSwitch/Text").text = MotionSetting.Caption(PlayerPrefs);
        Label("Image/TextSize/Text").text = TextSizeSetting.Caption(PlayerPrefs);
    }

    /// <summary>The text size switch: 100, 125, 150 % and round again, stored at once; its label says which.</summary>
    public void TextSize()
    {
        PlayClick();
        TextSizeSetting.Next(PlayerPrefs);
        Label("Image/TextSize/Text").text = TextSizeSetting.Caption(PlayerPrefs);
    }

    /// <summary>The motion switch: full to reduced and back, stored at once; its label says which.</summary>
    public void MotionSwitch()
    {
        PlayClick();
        MotionSetting.Set(PlayerPrefs, !MotionSetting.Reduced(PlayerPrefs));
        Label("Image/MotionSwitch/Text").text = MotionSetting.Caption(PlayerPrefs);
    }

    /// <summary>The sound switch: turns the sounds on when its off marker shows, else off; stored at once.</summary>
    public void SoundOff(GameObject Off) => Switch(Off, engine.Sounds.audioSource, "Sound");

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
