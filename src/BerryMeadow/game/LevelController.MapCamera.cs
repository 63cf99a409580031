using System.Numerics;
using BerryMeadow.Map;

namespace BerryMeadow.Game;

// The map camera lives on the controller's camera object; the controller switches it with the map.
public partial class LevelController
{
    /// <summary>The map camera follows the finger only while the map is shown.</summary>
    private void EnableMapCamera(bool enable)
    {
        var mapCamera = GetComponent<MapCamera>();
        if (mapCamera is not null) mapCamera.enabled = enable;
    }

    /// <summary>Puts the map camera at x = 0 and its current height, inside the map.</summary>
    private void PlaceMapCamera()
    {
        var mapCamera = GetComponent<MapCamera>();
        if (mapCamera is null) return;
        mapCamera.SetPosition(new Vector2(0, transform.position.Y));
    }
}
