using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>
/// The popup controller on every popup: its handlers branch on the popup's name. Shown, a popup swishes in;
/// its show animation ends in <see cref="OnFinished"/>.
/// </summary>
public partial class AnimationManager : Behaviour
{
    public bool PlayOnEnable = true;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) PlaySwish(0);
        if (name == "GemsShop") FillGemsShop();
        // No video offer while a popup is open.
        transform.Find("Image/Video")?.gameObject.SetActive(false);
    }

    protected internal override void OnDisable()
    {
        transform.Find("Image/Video")?.gameObject.SetActive(true);
    }

    /// <summary>Closes the popup, with the state changes some popups make on the way out.</summary>
    public void CloseMenu()
    {
        PlayClick();
        var lm = LevelManager.THIS;
        if (lm != null && name is "MenuComplete" or "MenuFailed") lm.gameStatus = GameState.Map;
        if (lm != null && Engine.Current.CurrentScene == "game" && lm.gameStatus == GameState.Pause)
            lm.gameStatus = GameState.WaitAfterClose;
        PlaySwish(1);
        gameObject.SetActive(false);
    }

    /// <summary>Called by the popup's show animation when it ends.</summary>
    public void OnFinished()
    {
        if (name == "PrePlay")
        {
            CloseMenu();
            LevelManager.THIS.gameStatus = GameState.WaitForPopup;
        }
        else if (name.Contains("gratzWord") || name is "NoMoreMatches" or "CompleteLabel")
        {
            gameObject.SetActive(false);
        }
    }

    private static void PlayClick()
    {
        if (SoundBase.Instance != null) SoundBase.Instance.Play(SoundBase.Instance.click);
    }

    private static void PlaySwish(int i)
    {
        if (SoundBase.Instance != null && i < SoundBase.Instance.swish.Count) SoundBase.Instance.Play(SoundBase.Instance.swish[i]);
    }
}
