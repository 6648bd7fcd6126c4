/*
 * Searches the loaded scenes for components by type and for game objects by name or tag. Each
 * search walks scenes in order, then their roots, then down the tree. The name and tag searches
 * share FindFirst and differ only in the test they pass it.
 */
namespace Tumbletop.Engine;

public sealed partial class World
{
    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootList)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Every component of type T on active objects in the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootList)
                list.AddRange(root.GetComponentsInChildren<T>());
        return list.ToArray();
    }

    /// <summary>
    /// Compares with plain string equality, so case matters.
    /// </summary>
    internal GameObject? FindByName(string name) => FindFirst(go => go.name == name);

    internal GameObject? FindByTag(string tag) => FindFirst(go => go.CompareTag(tag));

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootList)
            {
                var found = Search(root, match);
                if (found != null) return found;
            }
        return null;

        static GameObject? Search(GameObject go, Func<GameObject, bool> m)
        {
            // An inactive object ends its whole branch, so nothing beneath it is tested.
            if (!go.activeInHierarchy) return null;
            // The parent is tested before its children: if both match, the parent is returned.
            if (m(go)) return go;
            foreach (var c in go.transform.ChildList)
            {
                var f = Search(c.gameObject, m);
                if (f != null) return f;
            }
            return null;
        }
    }
}
