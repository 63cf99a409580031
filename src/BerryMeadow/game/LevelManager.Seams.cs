using System.Collections;
using System.Numerics;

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
}
