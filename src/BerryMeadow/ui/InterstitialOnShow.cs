using BerryMeadow.Platform;
using BerryMeadow.Profile;

namespace BerryMeadow.UI;

/// <summary>Asks for an interstitial each time its object is shown.</summary>
public class InterstitialOnShow : Behaviour
{
    protected internal override void OnEnable() => engine.Adverts?.ShowInterstitial();
}
