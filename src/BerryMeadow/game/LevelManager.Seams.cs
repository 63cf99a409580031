using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BerryMeadow.Match;
using BerryMeadow.Rules;

namespace BerryMeadow.Game;

// Seams: operations of other subsystems that the controller calls before they exist. The owner of each one
// deletes it here and writes the real member in their own LevelManager.*.cs file (or the controller rewires
// the call once the other class lands).
public partial class LevelManager
{
    // --- map camera (filled by the map camera) ---

    /// <summary>Switches the map camera behaviour on or off (filled by the map camera).</summary>
    private void EnableMapCamera(bool enable) => _ = enable;

    /// <summary>Places the map camera at x = 0 and its current y, clamped to the map (filled by the map camera).</summary>
    private void PlaceMapCamera() { }

    // --- boosts (no owner yet) ---

    /// <summary>The armed boost, or the empty icon when none (arming and spending filled by boosts).</summary>
    [AllowNull]
    public BoostIcon ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set => activatedBoost = value;
    }

    /// <summary>Applies the armed Bomb or Random_color boost to a tapped piece (filled by boosts).</summary>
    private void ApplyBoostToItem(Item item) => _ = item;
}
