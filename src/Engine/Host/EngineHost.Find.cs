/*
 * Searches walk `_objects` from the front, so the object registered first wins and arrays come
 * back in that order. An object flagged destroyed is passed over, because it stays in the list
 * until `CompactIfNeeded` removes it. The name and tag searches consider only objects active in
 * the hierarchy, while the component searches let the caller include inactive ones. A search
 * without a match gives null or an empty array.
 */
namespace Engine;

/// <summary>Finding objects and components across the loaded scenes, in creation order.</summary>
public sealed partial class EngineHost
{
    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var go in _objects)
        {
            // A suspended object is still being built and has had no Awake, so even
            // `includeInactive` does not reveal it.
            if (go.IsDestroyed || go.Suspended || (!includeInactive && !go.activeInHierarchy))
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.Suspended || (!includeInactive && !go.activeInHierarchy))
            {
                continue;
            }

            // One object can contribute several entries, in the order of its component list.
            foreach (var c in go._components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    results.Add(t);
                }
            }
        }

        return [.. results];
    }

    internal GameObject? FindByName(string name)
    {
        // Only the first slash splits the name: "A/B/C" gives head "A", and "B/C" goes to
        // `Transform.Find` on each match.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? name : name[..slash];
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !go.activeInHierarchy || go.name != head)
            {
                continue;
            }

            if (slash < 0)
            {
                return go;
            }

            var rest = go.transform.Find(name[(slash + 1)..]);
            // A missing or inactive child does not end the search, since a later object with the
            // same head name may have it.
            if (rest is not null && rest.gameObject.activeInHierarchy)
            {
                return rest.gameObject;
            }
        }

        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.activeInHierarchy && go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.activeInHierarchy && go.CompareTag(tag))
            {
                results.Add(go);
            }
        }

        return [.. results];
    }
}
