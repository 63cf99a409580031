using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>The advert trigger table, consulted by the controller at every state change.</summary>
public sealed class AdvertTriggers
{
    private static readonly GameState[] AdvertStates =
    [
        GameState.GameOver, GameState.Pause, GameState.Playing, GameState.PrepareGame,
        GameState.PreWinAnimations, GameState.RegenLevel, GameState.Win,
    ];

    public List<AdEvents> adsEvents { get; } = new();

    /// <summary>Walks the table for a state entered, after <paramref name="levelsStarted"/> level starts.</summary>
    public void CheckAdsEvents(GameState state, int levelsStarted)
    {
        foreach (var entry in adsEvents)
        {
            if (entry.gameEvent != state || Array.IndexOf(AdvertStates, state) < 0) continue;
            if (levelsStarted < 1 || entry.everyLevel < 1) continue;
            ShowAdByType(entry.adType);
        }
    }

    // The trigger table's showing step shows nothing: every interstitial comes from the advertising
    // manager's own request, so the table only decides which entries are reached.
    private static void ShowAdByType(AdType adType) => _ = adType;
}
