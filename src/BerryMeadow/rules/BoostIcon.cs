using BerryMeadow.Game;
using BerryMeadow.Platform;

namespace BerryMeadow.Rules;

/// <summary>One boost icon, on the level-start popup or in the in-game display.</summary>
public partial class BoostIcon : Behaviour
{
    public Text? boostCount;
    public BoostType type;
    public bool check;
}
