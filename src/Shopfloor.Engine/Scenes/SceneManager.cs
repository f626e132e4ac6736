namespace Shopfloor.Engine.Scenes;

/// <summary>
/// Scenes by name, built by registered builders. <see cref="LoadScene"/> takes effect at the end of the frame:
/// every object of the old scene is destroyed (surviving objects stay) and the builder makes the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Raised after a scene was built and its objects' creation hooks ran.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pending = name;
    }

    /// <summary>Replaces the scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        pending = null;
        var builder = builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        runtime.ActiveScene.DestroyAll();
        runtime.NoteDestroyed();
        var scene = new Scene(name);
        runtime.ActiveScene = scene;
        using (runtime.BeginBuild())
        {
            builder(scene);
        }
        SceneLoaded?.Invoke(scene);
    }

    internal void LoadPending()
    {
        if (pending is null) return;
        var name = pending;
        LoadSceneNow(name);
    }

    internal void UnloadAll()
    {
        runtime.ActiveScene.DestroyAll();
        runtime.PersistentScene.DestroyAll();
    }
}
