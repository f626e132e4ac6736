namespace Shopfloor.Engine.Scenes;

/// <summary>A part attached to one <see cref="GameObject"/>. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject gameObject = null!;
    private Transform transform = null!;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            // Kept beside the object: hooks read their transform every frame, and this saves a hop through the object.
            transform = value.Transform;
        }
    }

    public Transform Transform => transform;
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
