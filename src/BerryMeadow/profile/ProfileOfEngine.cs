using BerryMeadow.Platform;

namespace BerryMeadow.Profile;

/// <summary>Where a running game keeps its player profile, the player's balance and its sound and music players.</summary>
public static class ProfileOfEngine
{
    extension(Engine engine)
    {
        /// <summary>The profile object; null before it is made.</summary>
        public PlayerProfile Profile => engine.Slots.Get<PlayerProfile>()!;

        /// <summary>Lives, gems and the lives clock; they outlive the profile object across screens.</summary>
        public PlayerBalance Balance => engine.Slots.GetOrAdd<PlayerBalance>();

        public SoundPlayer Sounds => engine.Slots.Get<SoundPlayer>()!;

        public MusicPlayer Music => engine.Slots.Get<MusicPlayer>()!;

        /// <summary>The adverts' controller, when the game shows adverts.</summary>
        public AdManager? Adverts => engine.Slots.Get<AdManager>();
    }
}
