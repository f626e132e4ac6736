namespace Shopfloor.Engine.Scenes;

/// <summary>A part attached to one <see cref="GameObject"/>. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public bool IsDestroyed => GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when attached, before any hook; lets engine components cache what they need.</summary>
    internal virtual void Attached() { }

    /// <summary>Runs the activation steps this component owes (creation, enable) now that its object is active.</summary>
    internal virtual void SyncActivation() { }

    /// <summary>Runs the deactivation steps (disable) now that its object is no longer active.</summary>
    internal virtual void SyncDeactivation() { }

    internal virtual void DestroyNow() { }
}
