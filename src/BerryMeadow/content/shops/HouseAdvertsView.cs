using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.UI;

namespace BerryMeadow.Content;

/// <summary>
/// What the house adverts look like: a banner strip, a full-screen card whose close button comes after
/// 2 s, a 5 s rewarded card that can be skipped, and a short message at the bottom. Timed in real time,
/// so they run while the game is paused.
/// </summary>
public sealed class HouseAdvertsView : Behaviour
{
    public const float CloseAfter = 2f;
    public const float RewardedLength = 5f;

    private GameObject banner = null!, card = null!, cardClose = null!, rewarded = null!, toast = null!;
    private Text cardCountdown = null!, rewardedCountdown = null!, toastText = null!;
    private Image rewardedBar = null!;
    private Transform cardPanel = null!, rewardedPanel = null!;
    private float cardTime, rewardedTime, toastLeft;
    private bool bannerOn;
    private Action? cardClosed;
    private Action<bool>? rewardedDone;
    private int advert;

    public bool InterstitialShown => card.activeSelf;
    public bool BannerShown => banner.activeSelf;
    public bool RewardedShown => rewarded.activeSelf;
    public bool CloseShown => cardClose.activeSelf;
    public string ToastText => toast.activeSelf ? toastText.text : "";

    public static HouseAdvertsView Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "CanvasAdverts", 30);
        Platform.GameObject.DontDestroyOnLoad(canvas);
        var view = canvas.AddComponent<HouseAdvertsView>();
        HouseAdvertsLayout.Build(canvas.transform, view);
        engine.Popups.AddOverlay(() => view.InterstitialShown || view.RewardedShown);
        return view;
    }

    internal void Wire(GameObject banner, GameObject card, Transform cardPanel, GameObject cardClose, Text cardCountdown,
        GameObject rewarded, Transform rewardedPanel, Image rewardedBar, Text rewardedCountdown, GameObject toast, Text toastText)
    {
        (this.banner, this.card, this.cardPanel, this.cardClose, this.cardCountdown) = (banner, card, cardPanel, cardClose, cardCountdown);
        (this.rewarded, this.rewardedPanel, this.rewardedBar, this.rewardedCountdown) = (rewarded, rewardedPanel, rewardedBar, rewardedCountdown);
        (this.toast, this.toastText) = (toast, toastText);
    }

    public void ShowBanner(bool top)
    {
        var rect = banner.GetComponent<RectTransform>()!;
        float y = (Platform.Canvas.Reference.Y - rect.sizeDelta.Y) / 2f;
        banner.transform.localPosition = new Vector3(0, top ? y : -y, 0);
        bannerOn = true;
        banner.SetActive(!LevelOnScreen());
    }

    // A level fills the screen to its edges: the strip would cover the boost row, the pause button, the lives
    // and the gems, so it waits on the map and the menus until the level is left.
    private bool LevelOnScreen() => engine.Level is { Screens.Level: { activeInHierarchy: true } };

    public void ShowInterstitial(Action closed)
    {
        advert = (advert + 1) % HouseAdvertsLayout.AdvertCount;
        HouseAdvertsLayout.ShowAdvert(cardPanel, advert);
        cardClosed = closed;
        cardTime = 0;
        cardClose.SetActive(false);
        card.SetActive(true);
        SoundPlayer.TryPlay(engine, SoundNames.Entry(SoundNames.Swish, 0));
    }

    /// <summary>The card's close button, there from 2 s on.</summary>
    public void CloseInterstitial()
    {
        if (!card.activeSelf) return;
        card.SetActive(false);
        SoundPlayer.TryPlay(engine, SoundNames.Click);
        var done = cardClosed;
        cardClosed = null;
        done?.Invoke();
    }

    public void ShowRewarded(Action<bool> done)
    {
        rewardedDone = done;
        rewardedTime = 0;
        rewarded.SetActive(true);
        SoundPlayer.TryPlay(engine, SoundNames.Entry(SoundNames.Swish, 0));
    }

    /// <summary>The rewarded card's skip button: the video counts as skipped.</summary>
    public void SkipRewarded() => EndRewarded(watched: false);

    private void EndRewarded(bool watched)
    {
        if (!rewarded.activeSelf) return;
        rewarded.SetActive(false);
        SoundPlayer.TryPlay(engine, watched ? SoundNames.Cash : SoundNames.Click);
        var done = rewardedDone;
        rewardedDone = null;
        done?.Invoke(watched);
    }

    public void ShowToast(string message, float seconds)
    {
        toastText.text = message;
        toastLeft = seconds;
        toast.SetActive(true);
    }

    protected internal override void Update()
    {
        if (bannerOn && banner.activeSelf == LevelOnScreen()) banner.SetActive(!banner.activeSelf);
        if ((card.activeSelf || rewarded.activeSelf) && Input.GetKeyUp(Key.Escape)) BackKey();
        float dt = Time.unscaledDeltaTime;
        if (card.activeSelf)
        {
            cardTime += dt;
            PopIn(cardPanel, cardTime);
            Bob(cardPanel, cardTime);
            cardCountdown.text = cardTime < CloseAfter ? Seconds(CloseAfter - cardTime) : "";
            if (cardTime >= CloseAfter && !cardClose.activeSelf) cardClose.SetActive(true);
        }
        if (rewarded.activeSelf)
        {
            rewardedTime += dt;
            PopIn(rewardedPanel, rewardedTime);
            Bob(rewardedPanel, rewardedTime);
            rewardedBar.fillAmount = Math.Min(1f, rewardedTime / RewardedLength);
            rewardedCountdown.text = Seconds(Math.Max(0, RewardedLength - rewardedTime));
            if (rewardedTime >= RewardedLength) EndRewarded(watched: true);
        }
        if (toast.activeSelf)
        {
            toastLeft -= dt;
            float a = Math.Clamp(toastLeft / 0.4f, 0, 1);
            toast.GetComponent<Image>()!.color = toast.GetComponent<Image>()!.color with { a = 0.86f * a };
            toastText.color = toastText.color with { a = a };
            if (toastLeft <= 0) toast.SetActive(false);
        }
    }

    // While a full-screen advert is up, or the manager's cover before one, the game under it stands still, as a
    // phone's game does under an advert: the level's clock, the goal popup and the won popup's stars and count-up
    // wait for it and go on from there when it closes. The cards and the cover's delay run on unscaled time, the
    // lives on the clock.
    protected internal override void LateUpdate() =>
        gameObject.engine.Time.held = card.activeSelf || rewarded.activeSelf || engine.Adverts is { CoverUp: true };

    protected internal override void OnDisable() => gameObject.engine.Time.held = false;

    // The back key belongs to a card while it is up: it closes the card once it may be closed, skips a
    // rewarded video, and never reaches the screen under it.
    private void BackKey()
    {
        engine.Popups.BackKeyTakenFrame = engine.Time.frameCount;
        if (rewarded.activeSelf) SkipRewarded();
        else if (cardClose.activeSelf) CloseInterstitial();
    }

    // A quick overshoot as a card comes up.
    // The pictures' fruit bob gently, so a card reads as an advert playing rather than a dialog.
    private static void Bob(Transform panel, float t)
    {
        var picture = panel.Find("Picture");
        if (picture is null) return;
        for (int k = 0; k < picture.childCount; k++)
        {
            var rest = HouseAdvertsLayout.ItemPlace(k);
            picture.GetChild(k).localPosition = new Vector3(rest.X, rest.Y + 12 * MathF.Sin(3f * t + 1.3f * k), 0);
        }
    }

    private static void PopIn(Transform panel, float t)
    {
        float k = Math.Clamp(t / 0.25f, 0, 1);
        float s = 0.85f + 0.15f * (1 + 2.2f * (k - 1) * (k - 1) * (k - 1) + 1.2f * (k - 1) * (k - 1));
        panel.localScale = new Vector3(s, s, 1);
    }

    private static string Seconds(float left) =>
        ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
