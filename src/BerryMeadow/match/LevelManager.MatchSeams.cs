using System.Collections;
using BerryMeadow.Match;

namespace BerryMeadow.Game;

// Seams: cascade-loop operations the swap and the destruction call before the cascade lands. The cascade's owner
// deletes each one here when writing the real member.
public partial class LevelManager
{
    /// <summary>Starts the cascade loop (filled by the cascade loop).</summary>
    public void FindMatches() => StartCoroutine(FallingDown());

    /// <summary>The cascade loop (filled by the cascade loop).</summary>
    public IEnumerator FallingDown()
    {
        yield break;
    }

    /// <summary>Distinct random ordinary pieces (filled by the cascade loop).</summary>
    public List<Item> GetRandomItems(int count)
    {
        _ = count;
        return new List<Item>();
    }
}
