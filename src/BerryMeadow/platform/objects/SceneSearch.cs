namespace BerryMeadow.Platform;

/// <summary>
/// Finding objects of one game by name, by path from a root ("A/B/C") and by tag. Only active objects are found.
/// Every name asked for is noted in the game's lookup log (when it keeps one).
/// </summary>
public sealed class SceneSearch
{
    /// <summary>
    /// Held by reference, so roots added or removed later are seen by the next search.
    /// </summary>
    private readonly List<GameObject> roots;
    private readonly LookupLog lookups;

    internal SceneSearch(List<GameObject> roots, LookupLog lookups)
    {
        this.roots = roots;
        this.lookups = lookups;
    }

    /// <summary>Finds an active object by name, or by a path "A/B/C" from a root object.</summary>
    public GameObject? Find(string nameOrPath)
    {
        lookups.Note(LookupKind.Object, nameOrPath);
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            // "A/B/C" splits into the root name "A" and the rest "B/C", which is resolved below
            // that root.
            var first = nameOrPath[..slash];
            foreach (var r in roots)
            {
                if (r.name != first || !r.activeSelf || r.destroyed) continue;
                var t = r.transform.Find(nameOrPath[(slash + 1)..]);
                // A hidden match is passed over in favour of the next root with the same name;
                // other branches under this root are not tried.
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in roots)
        {
            // A deep match under an earlier root wins over a later root that itself has the name.
            var found = FindIn(r, nameOrPath);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FindIn(GameObject go, string name)
        {
            if (!go.activeSelf || go.destroyed) return null;
            if (go.name == name) return go;
            foreach (var c in go.transform.children)
            {
                var f = FindIn(c.gameObject, name);
                if (f is not null) return f;
            }
            return null;
        }
    }

    // Tag lookups only read the tree, so they walk it in place instead of copying child lists.
    public GameObject? FindWithTag(string tag)
    {
        lookups.Note(LookupKind.Tag, tag);
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FirstWithTag(roots[i], tag);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FirstWithTag(GameObject go, string tag)
        {
            if (!go.activeSelf || go.destroyed) return null;
            if (go.tag == tag) return go;
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                var found = FirstWithTag(kids[i].gameObject, tag);
                if (found is not null) return found;
            }
            return null;
        }
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        lookups.Note(LookupKind.Tag, tag);
        var list = new List<GameObject>();
        for (int i = 0; i < roots.Count; i++) AllWithTag(roots[i], tag, list);
        return list.ToArray();

        static void AllWithTag(GameObject go, string tag, List<GameObject> list)
        {
            if (!go.activeSelf || go.destroyed) return;
            if (go.tag == tag) list.Add(go);
            var kids = go.transform.children;
            for (int i = 0; i < kids.Count; i++) AllWithTag(kids[i].gameObject, tag, list);
        }
    }

    /// <summary>Keeps a root object alive when the screen changes.</summary>
    public void DontDestroyOnLoad(GameObject go) => GameObject.DontDestroyOnLoad(go);

    /// <summary>Visits every active object, parents before children.</summary>
    public void Visit(Action<GameObject> visit)
    {
        // The callback may add, remove or destroy objects, which would break a walk over the live
        // list. Objects destroyed before their turn are skipped by the check in Walk.
        foreach (var r in roots.ToArray()) Walk(r, visit);

        static void Walk(GameObject go, Action<GameObject> visit)
        {
            if (!go.activeSelf || go.destroyed) return;
            visit(go);
            // Copied after the callback ran, so children it gave this object are visited too.
            foreach (var c in go.transform.children.ToArray()) Walk(c.gameObject, visit);
        }
    }
}
