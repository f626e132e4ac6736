namespace Shopfloor.Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, an activity flag, a transform and components. Objects are created into the
/// runtime's current scene (or under a parent) and live until <see cref="Destroy"/> takes effect at the end of a frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public GameObject(string name, Transform? parent = null, bool active = true)
        : this(Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread."), name, parent, active)
    {
    }

    public GameObject(Runtime runtime, string name, Transform? parent = null, bool active = true)
    {
        Runtime = runtime;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        HooksSuspended = runtime.RegisterNew(this);
        if (parent is null)
        {
            SetRootScene(runtime.ActiveScene);
            activeInHierarchy = activeSelf;
        }
        else
        {
            Transform.SetParentSilently(parent);
            activeInHierarchy = activeSelf && parent.GameObject.activeInHierarchy;
        }
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    private Scene? rootScene;

    /// <summary>The scene whose root holds this object's hierarchy.</summary>
    public Scene Scene => Transform.Parent is null ? rootScene! : Transform.Root.GameObject.rootScene!;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>True while the object is part of a hierarchy still being built; its hooks wait for the build to end.</summary>
    internal bool HooksSuspended { get; set; }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.GameObject = this;
        components.Add(component);
        component.Attached();
        if (!HooksSuspended && activeInHierarchy) component.SyncActivation();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Depth-first search of this object and its descendants, in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) results.Add(match);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Sets the object's own activity. Creation, enable and disable hooks of the affected hierarchy run before
    /// this call returns, parents before children, children in order.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        Transform.Parent?.ChildrenChanged();
        RefreshActivity();
    }

    /// <summary>Marks the object to be destroyed at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        obj.Runtime.QueueDestroy(obj);
    }

    internal void OnParentChanged() => RefreshActivity();

    internal void SetRootScene(Scene scene)
    {
        rootScene = scene;
        scene.AddRoot(this);
    }

    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (!HooksSuspended)
        {
            if (now) { for (var i = 0; i < components.Count && activeInHierarchy; i++) components[i].SyncActivation(); }
            else { for (var i = 0; i < components.Count && !activeInHierarchy; i++) components[i].SyncDeactivation(); }
            if (activeInHierarchy != now) return; // a hook flipped us back; that call already handled the children
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActivity();
    }

    /// <summary>Runs the owed activation hooks of a freshly built hierarchy.</summary>
    internal void RunBuiltActivation()
    {
        if (!activeInHierarchy || IsDestroyed) return;
        for (var i = 0; i < components.Count && activeInHierarchy; i++) components[i].SyncActivation();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RunBuiltActivation();
    }

    internal void DestroyImmediateInternal()
    {
        if (IsDestroyed) return;
        if (activeInHierarchy && !HooksSuspended)
        {
            activeInHierarchy = false;
            for (var i = 0; i < components.Count; i++) components[i].SyncDeactivation();
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.DeactivateForDestroy();
        }
        DestroyTree();
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        else Transform.DetachFromParentForDestroy();
        Transform.Retire();
    }

    private void DeactivateForDestroy()
    {
        if (!activeInHierarchy) return;
        activeInHierarchy = false;
        for (var i = 0; i < components.Count; i++) components[i].SyncDeactivation();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.DeactivateForDestroy();
    }

    private void DestroyTree()
    {
        for (var i = 0; i < components.Count; i++) components[i].DestroyNow();
        IsDestroyed = true;
        activeInHierarchy = false;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.DestroyTree();
    }

    public override string ToString() => Name;
}
