using BerryMeadow.Game;

namespace BerryMeadow.Profile;

/// <summary>One advert trigger of the profile: a game state, an advert kind and a level interval.</summary>
public class AdEvents
{
    public GameState gameEvent;
    public AdType adType;

    /// <summary>Level interval of the trigger; an entry below 1 is passed over.</summary>
    public int everyLevel;
}
