namespace Shopfloor.Engine.Scenes;

/// <summary>A named set of root objects. The runtime keeps one loaded scene plus the scene of surviving objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// A screen where no one walks (a menu, a consent card): there the arrow keys and Enter move the focus over every
    /// button and press it, as the pad does everywhere, so the screen can be used from the keyboard alone.
    /// </summary>
    public bool KeysSteerFocus { get; set; }
    public int RootCount => roots.Count;
    public GameObject GetRoot(int index) => roots[index];

    /// <summary>Finds a root object by name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed) return roots[i];
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> under the roots, active or not, in hierarchy order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive: true);
    }

    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void DestroyAll()
    {
        for (var i = roots.Count - 1; i >= 0; i--) roots[i].DestroyImmediateInternal();
        roots.Clear();
    }
}
