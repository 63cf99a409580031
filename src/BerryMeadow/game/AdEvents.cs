using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>One advert trigger of the level: a game state, an advert kind and a level interval.</summary>
public class AdEvents
{
    public GameState gameEvent;
    public AdType adType;

    /// <summary>Level interval of the trigger; an entry below 1 is passed over.</summary>
    public int everyLevel;
}
