using BerryMeadow.Platform;

namespace BerryMeadow.Content;

/// <summary>Content: explosion pool templates, stripe, package and colour-bomb effects.</summary>
public static class EffectsContent
{
    /// <summary>Registers templates in the resource store (once per game).</summary>
    public static void Install(Engine engine)
    {
        // Stand-in piece explosion for the controller's pool until the real effect replaces it.
        engine.Resources.AddTemplate("Prefabs/Effects/ItemExpl", new Template("ItemExpl", () =>
        {
            var go = new GameObject("ItemExpl");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = "item_expl";
            sr.sortingLayerName = "Effects";
            go.AddComponent<Animator>();
            return go;
        }));
    }

    /// <summary>Builds this part of the "game" screen.</summary>
    public static void Build()
    {
    }
}
