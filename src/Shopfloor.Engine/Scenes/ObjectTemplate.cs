namespace Shopfloor.Engine.Scenes;

/// <summary>
/// A factory for a hierarchy. Each spawn builds a fresh copy; the whole copy is registered before
/// any of its hooks run, and an inactive copy runs its creation step only when first activated.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform?, GameObject> build;

    /// <param name="name">Shown in logs and debugging.</param>
    /// <param name="build">Builds the hierarchy under the given parent (null: the scene root) and returns its root.</param>
    public ObjectTemplate(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Spawn(Transform? parent = null)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread.");
        using var scope = runtime.BeginBuild();
        return build(parent);
    }

    /// <summary>Spawns a copy placed at a world position before its hooks run.</summary>
    public GameObject Spawn(System.Numerics.Vector3 position, Transform? parent = null)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread.");
        using var scope = runtime.BeginBuild();
        var root = build(parent);
        root.Transform.Position = position;
        return root;
    }
}
