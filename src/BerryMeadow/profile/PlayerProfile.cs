using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>
/// The player profile: lives, gems, boost stocks, best stars and settings. It loads them when it is
/// created (or makes the first-launch profile) and writes them back on pause, quit and switch-off.
/// </summary>
public partial class PlayerProfile : Behaviour
{
    private PlayerBalance Balance => engine.Balance;

    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours = 0;
    public float TotalTimeForRestLifeMin = 15;

    // 60 rather than 0: the default interval is 15 min + 60 s = 960 s.
    public float TotalTimeForRestLifeSec = 60;

    public int FirstGems = 20;
    public int rewardedGems = 5;
    public RewardedAdsType currentReward = RewardedAdsType.GetLifes;

    /// <summary>When false a won level gives back the life spent to start it.</summary>
    public bool losingLifeEveryGame;

    /// <summary>The rate prompt may appear after every this many level starts; 0 turns it off.</summary>
    public int ShowRateEvery;

    public string RateURL = "";

    /// <summary>The rate prompt, made from "Prefabs/Rate" at creation.</summary>
    public GameObject? rate;

    protected internal override void Awake()
    {
        gameObject.engine.Slots.Set(this);
        Balance.SecondsToNextLife = PlayerPrefs.GetFloat("RestLifeTimer");
        Balance.DateOfExit = PlayerPrefs.GetString("DateOfExit", "");
        Log.Write(PreferencesStore.Cut(Balance.DateOfExit));
        Balance.Gems = PlayerPrefs.GetInt("Gems");
        Balance.Lives = PlayerPrefs.GetInt("Lifes");

        if (PlayerPrefs.GetInt("Lauched") == 0)
        {
            Balance.Lives = CapOfLife;
            PlayerPrefs.SetInt("Lifes", Balance.Lives);
            Balance.Gems = FirstGems;
            PlayerPrefs.SetInt("Gems", Balance.Gems);
            PlayerPrefs.SetInt("Music", 1);
            PlayerPrefs.SetInt("Sound", 1);
            PlayerPrefs.SetInt("Lauched", 1);
            PlayerPrefs.Save();
        }
        RepairStoredLives();

        CreateRatePrompt();
        ApplyVolumes();

        // Every global popup starts closed.
        var global = GameObject.Find("CanvasGlobal");
        if (global != null)
            foreach (var child in global.transform.Children.ToArray())
                child.gameObject.SetActive(false);
    }

    private void CreateRatePrompt()
    {
        var template = Resources.LoadTemplate("Prefabs/Rate");
        var global = GameObject.Find("CanvasGlobal");
        if (template is null || global == null)
        {
            Log.Write("The rate prompt \"Prefabs/Rate\" or \"CanvasGlobal\" is missing; the game will not ask for a rating.");
            return;
        }
        rate = EngineObject.Instantiate(template);
        rate.SetActive(false);
        // The prompt's anchored position is where its resource puts it on the canvas.
        var anchored = rate.transform.localPosition;
        rate.transform.SetParent(global.transform, false);
        rate.transform.localPosition = Vector3.Zero;
        rate.transform.localScale = Vector3.One;
        rate.transform.localPosition = anchored;
    }

    private void ApplyVolumes()
    {
        var music = GameObject.Find("Music")?.GetComponent<AudioSource>();
        if (music != null) music.volume = PlayerPrefs.GetInt("Music");
        var sound = engine.Sounds != null ? engine.Sounds.GetComponent<AudioSource>() : null;
        if (sound != null) sound.volume = PlayerPrefs.GetInt("Sound");
    }

    protected internal override void OnDisable()
    {
        PlayerPrefs.SetFloat("RestLifeTimer", Balance.SecondsToNextLife);
        PlayerPrefs.SetInt("Lifes", Balance.Lives);
        PlayerPrefs.SetString("DateOfExit", NowText(engine));
        PlayerPrefs.Save();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) StoreLivesTime();
    }

    protected internal override void OnApplicationQuit() => StoreLivesTime();

    // A zero timer is not stored here, so a pause never wipes a countdown saved earlier. While a level is in play no
    // counter is shown, so the time since the level began is counted here before the new stamp would drop it.
    private void StoreLivesTime()
    {
        if (Balance.Lives < CapOfLife && LevelInPlay() && !LivesTimer.AnyRunning(engine)) LivesTimer.PassTime(this, SecondsPerLife);
        if (Balance.SecondsToNextLife > 0) PlayerPrefs.SetFloat("RestLifeTimer", Balance.SecondsToNextLife);
        PlayerPrefs.SetInt("Lifes", Balance.Lives);
        // The time up to now is counted, so it is also the stamp the next count starts from.
        Balance.DateOfExit = NowText(engine);
        PlayerPrefs.SetString("DateOfExit", Balance.DateOfExit);
        PlayerPrefs.Save();
    }

    private bool LevelInPlay() => engine.Slots.Get<ILevelInPlay>()?.LevelInPlay == true;

    protected internal override void Update()
    {
        if (Input.GetKeyUp(Key.U) && gameObject.engine.DebugKeys) MarkAllLevelsPassed();
    }

    // Developer key U (with the host's "--debug-keys"): every level of the map counts as passed with one star.
    private void MarkAllLevelsPassed()
    {
        Log.Write("11");
        var levels = GameObject.Find("Levels");
        int count = levels == null ? 0 : levels.transform.childCount;
        for (int i = 1; i < count; i++) SaveLevelStarsCount(i, 1);
    }

    public void AddGems(int count)
    {
        Balance.Gems += count;
        PlayerPrefs.SetInt("Gems", Balance.Gems);
        PlayerPrefs.Save();
    }

    /// <summary>Takes the gems without a balance check: callers compare the price with <see cref="Gems"/> first.</summary>
    public void SpendGems(int count)
    {
        engine.Sounds?.Play(engine.Sounds.cash);
        Balance.Gems -= count;
        PlayerPrefs.SetInt("Gems", Balance.Gems);
        PlayerPrefs.Save();
    }

    /// <summary>Sets the stock to the pack's count (it replaces the stock); the caller has taken the price.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        _ = price;
        PlayerPrefs.SetInt(boostType.ToString(), count);
        PlayerPrefs.Save();
    }

    /// <summary>One boost of the kind out of stock, without a lower bound: callers spend only what they have.</summary>
    public void SpendBoost(BoostType boostType)
    {
        var key = boostType.ToString();
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) - 1);
        PlayerPrefs.Save();
    }

    public void SaveLevelStarsCount(int level, int starsCount)
    {
        Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Stars count {0} of level {1} saved.", starsCount, level));
        PlayerPrefs.SetInt(GetLevelKey(level), starsCount);
    }

    public string GetLevelKey(int number) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", number);

    /// <summary>A gem pack was bought: its gems are added.</summary>
    public void PurchaseSucceeded()
    {
        AddGems(Balance.PendingPurchaseGems);
        Balance.PendingPurchaseGems = 0;
    }

    public void ShowRate()
    {
        if (rate != null) rate.SetActive(true);
    }
}
