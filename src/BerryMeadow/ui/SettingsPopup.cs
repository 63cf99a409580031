using BerryMeadow.Game;
using BerryMeadow.Lang;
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
        ShowCaptions();
    }

    private void ShowCaptions()
    {
        Label("Image/MotionSwitch/Text").text = engine.Texts.Get(MotionSetting.Caption(PlayerPrefs));
        var language = Languages.Named(engine.Texts.Language);
        Label("Image/LanguageSwitch/Text").text = engine.Texts.Get("Language: {language}", ("language", language.NativeName));
        Label("Image/TextSize/Text").text = engine.Texts.Get("Text size: {percent} %", ("percent", TextSizeSetting.Percent(PlayerPrefs)));
    }

    /// <summary>The text size switch: 100, 125, 150 % and round again, stored at once; its label says which.</summary>
    public void TextSize()
    {
        PlayClick();
        TextSizeSetting.Next(PlayerPrefs);
        ShowCaptions();
    }

    /// <summary>The language switch: the next of the game's languages, kept in the profile and spoken at once.</summary>
    public void LanguageSwitch()
    {
        PlayClick();
        var all = Languages.All;
        // From the pseudo-language (not in the list) the round starts again at the first.
        int i = all.IndexOf(all.FirstOrDefault(l => l.Code == engine.Texts.Language) ?? all[^1]);
        engine.Texts.Choose(all[(i + 1) % all.Length].Code);
        PlayerPrefs.Save();
        ShowCaptions();
    }

    /// <summary>The motion switch: full to reduced and back, stored at once; its label says which.</summary>
    public void MotionSwitch()
    {
        PlayClick();
        MotionSetting.Set(PlayerPrefs, !MotionSetting.Reduced(PlayerPrefs));
        Label("Image/MotionSwitch/Text").text = engine.Texts.Get(MotionSetting.Caption(PlayerPrefs));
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
