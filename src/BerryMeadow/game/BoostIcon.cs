using System.Collections.Immutable;
using System.Globalization;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.UI;

namespace BerryMeadow.Game;

/// <summary>
/// One boost icon, on the level-start popup or in the in-game display. Its children: "Indicator" (the count
/// badge) with "Image/Check" (the tick of a chosen pre-game boost), "Image/Count" (the stock) and "Plus" (shown
/// when the stock is empty), and "Lock" (the overlay while another boost is armed).
/// </summary>
public class BoostIcon : Behaviour
{
    public Text? boostCount;
    public BoostType type;
    public bool check;

    // The count last written to the label, so an unchanged stock writes no new text.
    private int shownCount = int.MinValue;

    // The stock keys, made once: the icons read them every frame.
    private static readonly ImmutableArray<string> StockKeys = Enum.GetNames<BoostType>().ToImmutableArray();

    /// <summary>The stock of a boost kind in the profile (kept under the kind's name).</summary>
    public static int Stock(PreferencesStore prefs, BoostType type) => prefs.GetInt(StockKeys[(int)type]);

    protected internal override void OnEnable()
    {
        var lm = engine.Level;
        if (name == "Main Camera" || lm == null) return;
        if (lm.GameStatus == GameState.Map) SetChild("Indicator/Image/Check", false);
        if (!lm.enableInApps) gameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (boostCount == null) return;
        int count = Stock(PlayerPrefs, type);
        if (count != shownCount)
        {
            shownCount = count;
            boostCount.text = count.ToString(CultureInfo.InvariantCulture);
        }
        if (!check) ShowPlus(count < 1);
    }

    /// <summary>The icon's tap: disarms when armed, else arms an in-game boost or chooses a pre-game one.</summary>
    public void ActivateBoost()
    {
        var lm = engine.Level;
        if (lm == null) return;
        if (ReferenceEquals(lm.Boosts.activatedBoost, this))
        {
            PlayClick();
            UnCheckBoost();
            return;
        }
        if (IsLocked() || check) return;
        if (lm.GameStatus is not (GameState.Playing or GameState.Map)) return;
        if (BoostCount() < 1)
        {
            OpenBoostShop(type);
            return;
        }
        if (!IsPreGame(type) && !lm.DragBlocked)
        {
            PlayClick();
            lm.Boosts.ActivatedBoost = this;
        }
        switch (type)
        {
            case BoostType.Colorful_bomb:
                lm.Boosts.BoostColourBomb = 1;
                Check();
                break;
            case BoostType.Packages:
                lm.Boosts.BoostPackage = 5;
                Check();
                break;
            case BoostType.Stripes:
                lm.Boosts.BoostStriped = 5;
                Check();
                break;
        }
    }

    /// <summary>Disarms without spending.</summary>
    public void UnCheckBoost()
    {
        var lm = engine.Level;
        lm.Boosts.activatedBoost = null;
        lm.Boosts.UnLockBoosts();
    }

    /// <summary>Clears a pre-game choice: the tick goes, the count comes back, nothing is pending.</summary>
    public void InitBoost()
    {
        SetChild("Indicator/Image/Check", false);
        SetChild("Indicator/Image/Count", true);
        var lm = engine.Level;
        lm.Boosts.BoostColourBomb = 0;
        lm.Boosts.BoostPackage = 0;
        lm.Boosts.BoostStriped = 0;
        check = false;
    }

    /// <summary>Marks a pre-game boost as chosen: the tick replaces the count.</summary>
    public void Check()
    {
        PlayClick();
        check = true;
        SetChild("Indicator/Image/Check", true);
        SetChild("Indicator/Image/Count", false);
    }

    public bool IsLocked() => transform.Find("Lock")?.gameObject.ActiveSelf ?? false;

    /// <summary>The stock as the count label shows it.</summary>
    public int BoostCount()
    {
        if (boostCount == null) return 0;
        return int.TryParse(boostCount.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Opens the boost shop on this kind.</summary>
    public void OpenBoostShop(BoostType boostType)
    {
        PlayClick();
        var shop = GameObject.Find("CanvasGlobal")?.transform.Find("BoostShop")?.gameObject.GetComponent<IBoostShop>();
        if (shop == null)
        {
            Log.Write($"There is no \"BoostShop\" under \"CanvasGlobal\" to sell {boostType}.");
            return;
        }
        shop.SetBoost(boostType);
    }

    public void ShowPlus(bool show) => SetChild("Indicator/Plus", show);

    public void LockBoost()
    {
        SetChild("Lock", true);
        SetChild("Indicator", false);
    }

    public void UnLockBoost()
    {
        SetChild("Lock", false);
        SetChild("Indicator", true);
    }

    /// <summary>Packages, Stripes and Colorful_bomb are chosen before a level; the others are used in play.</summary>
    public static bool IsPreGame(BoostType type) => type is BoostType.Packages or BoostType.Stripes or BoostType.Colorful_bomb;

    private void PlayClick() => engine.Sounds?.Play(engine.Sounds.click);

    private void SetChild(string path, bool show) => transform.Find(path)?.gameObject.SetActive(show);
}
