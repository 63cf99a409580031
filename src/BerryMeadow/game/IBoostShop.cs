using BerryMeadow.Profile;

namespace BerryMeadow.Game;

/// <summary>The boost shop as a boost icon opens it when its stock is empty (the popup's own part in ui/ is one).</summary>
public interface IBoostShop
{
    /// <summary>Shows the shop with the packs of one boost kind.</summary>
    void SetBoost(BoostType boostType);
}
