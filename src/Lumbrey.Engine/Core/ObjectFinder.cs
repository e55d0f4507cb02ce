/*
 * Searches the loaded scenes by name, path, tag or component type. Apart from the rooted path
 * lookup, the searches go through Walk, which visits an object before its children and stops as
 * soon as the visitor returns true. Searches for a single result stop that way, while those that
 * collect all matches return false throughout. Inactive objects are left out unless a type search
 * asks for them.
 */
namespace Lumbrey.Engine;

/// <summary>Global finds over every loaded scene, in scene order, roots in order, depth first.</summary>
internal sealed class ObjectFinder
{
    private readonly Runtime runtime;

    public ObjectFinder(Runtime runtime) => this.runtime = runtime;

    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        // A leading slash ties the path to a root: "/Robot/Arm/Hand" needs a root named "Robot",
        // below which "Arm/Hand" is looked up.
        if (nameOrPath[0] == '/')
        {
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            foreach (var scene in runtime.scenes.LoadedScenes)
                foreach (var root in scene.roots)
                {
                    if (root.destroyed || root.name != parts[0]) continue;
                    var t = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                    // An inactive match doesn't end the search; another root of the same name may
                    // still hold an active one.
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        if (nameOrPath.Contains('/'))
        {
            // Without the leading slash the path may start at any depth, so "Arm/Hand" also
            // matches the Hand in "Robot/Arm/Hand".
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            return First(go => go.activeInHierarchy && PathEndsWith(go, parts));
        }
        return First(go => go.activeInHierarchy && go.name == nameOrPath);
    }

    public GameObject? FindWithTag(string tag)
    {
        // Throws for an undefined tag, so a misspelt one isn't mistaken for a search without
        // matches.
        Tags.Validate(tag);
        return First(go => go.activeInHierarchy && go.CompareTag(tag));
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        Tags.Validate(tag);
        var list = new List<GameObject>();
        Walk(go => { if (go.activeInHierarchy && go.CompareTag(tag)) list.Add(go); return false; });
        return list.ToArray();
    }

    public T? FirstOfType<T>(bool includeInactive) where T : class
    {
        T? result = null;
        Walk(go =>
        {
            if (!includeInactive && !go.activeInHierarchy) return false;
            result = go.GetComponent<T>();
            return result is not null;
        });
        return result;
    }

    public T[] AllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        Walk(go =>
        {
            if (includeInactive || go.activeInHierarchy)
                foreach (var c in go.components)
                    if (c is T t && !c.destroyed) list.Add(t);
            return false;
        });
        return list.ToArray();
    }

    private GameObject? First(Func<GameObject, bool> match)
    {
        GameObject? found = null;
        Walk(go => { if (match(go)) { found = go; return true; } return false; });
        return found;
    }

    /// <summary>Visits every live object until the visitor returns true.</summary>
    public void Walk(Func<GameObject, bool> visit)
    {
        foreach (var scene in runtime.scenes.LoadedScenes)
            foreach (var root in scene.roots)
                if (WalkFrom(root, visit)) return;
    }

    private static bool WalkFrom(GameObject go, Func<GameObject, bool> visit)
    {
        // A destroyed object hides its whole subtree from the visitor.
        if (go.destroyed) return false;
        if (visit(go)) return true;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (WalkFrom(kids[i].gameObject, visit)) return true;
        return false;
    }

    private static bool PathEndsWith(GameObject go, string[] parts)
    {
        // Compares from the last name upwards. A path longer than the chain of ancestors runs out
        // of parents and fails.
        Transform? t = go.transform;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (t is null || t.gameObject.name != parts[i]) return false;
            t = t.parent;
        }
        return true;
    }
}
