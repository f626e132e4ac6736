using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core.Deferred;

/// <summary>
/// A scene behaviour that exists once, found the first time it is asked for. A later read looks again while one of
/// the kind may have been made since the last look: a second object of the kind found first is a duplicate and is
/// destroyed; the one found is kept across scene changes. Once a look finds only the one, reads skip the search
/// (a walk over the whole scene) until another of the kind is made.
/// </summary>
public abstract class Singlton<T> : Behaviour where T : Singlton<T>
{
    [ThreadStatic] public static T? instance;

    // How many of the kind this thread has made, and how many there were when a look last found only the one.
    [ThreadStatic] private static int made;
    [ThreadStatic] private static int madeWhenSettled;
    [ThreadStatic] private static bool settled;

    protected Singlton() => made++;

    /// <summary>The one object of the kind, or null when the loaded scenes have none.</summary>
    public static T? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime is null) return null;
            // One of an earlier game on this thread is gone with that game.
            if (instance is null || instance.IsDestroyed || instance.GameObject.Runtime != runtime)
            {
                settled = false;
                instance = FindLive(runtime);
                return instance;
            }
            if (settled && made == madeWhenSettled) return instance;
            var found = FindLive(runtime);
            if (found is null) return instance;
            if (found != instance)
            {
                GameObject.Destroy(found.GameObject);
                return instance;
            }
            runtime.DontDestroyOnLoad(found.GameObject);
            settled = true;
            madeWhenSettled = made;
            return instance;
        }
    }

    /// <summary>The first object of the kind in the loaded scene, else among the surviving objects.</summary>
    private static T? FindLive(Runtime runtime)
    {
        var found = runtime.ActiveScene.FindFirst<T>();
        if (found is null || found.IsDestroyed) found = runtime.PersistentScene.FindFirst<T>();
        return found is { IsDestroyed: false } ? found : null;
    }
}
