using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Engine.Scenes;

/// <summary>
/// One running game world: its scenes, clock, input, update lists, routines, physics, tweens, UI and render data.
/// <see cref="Step"/> is the whole frame, in the one order every behaviour relies on. A runtime belongs to the
/// thread that created it (<see cref="Current"/>), so headless tests can run several side by side.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly List<GameObject> destroyQueue = new();
    private readonly List<GameObject> buildRecord = new();
    private readonly Stack<List<GameObject>> buildListPool = new();
    private readonly List<Action> endOfFrameHooks = new();
    private int buildDepth;
    private bool anyDestroyed;

    /// <param name="time">The run's time, when something made before the runtime follows it (a headless run's clock).</param>
    public Runtime(Logger? log = null, GameTime? time = null)
    {
        Log = log ?? new Logger();
        Time = time ?? new GameTime();
        current = this;
        Render = new RenderWorld(Transforms);
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new EventSystem(this);
        Scenes = new SceneManager(this);
        ActiveScene = new Scene("(empty)");
        PersistentScene = new Scene("(surviving)");
    }

    /// <summary>The runtime of the calling thread, or null when none was made on it.</summary>
    public static Runtime? Current => current;

    public Logger Log { get; }
    public GameTime Time { get; }
    public InputFeed Feed { get; } = new();
    public InputSnapshot Input { get; } = new();
    public RenderWorld Render { get; }
    internal TransformSlots Transforms { get; } = new();
    public IAudioOutput Audio { get; set; } = SilentAudioOutput.Instance;

    /// <summary>
    /// Whether anything shows this runtime's frames. A headless fast-forward turns it off: the UI draw list is not
    /// built, and work that only changes how things look (limbs swinging, racks fading) stands down. The game's
    /// state must come out the same either way.
    /// </summary>
    public bool Drawn { get; set; } = true;
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public EventSystem Ui { get; }
    public SceneManager Scenes { get; }
    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Number of behaviours in the update list (for the frame statistics overlay).</summary>
    public int UpdatingBehaviourCount => Behaviours.UpdateCount;

    /// <summary>Makes this runtime the current one of the calling thread (tests that hop threads, the host).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs <paramref name="hook"/> at the end of every frame, after destroys and scene loads.</summary>
    public void AddEndOfFrameHook(Action hook) => endOfFrameHooks.Add(hook);

    /// <summary>Keeps a root object (and its hierarchy) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        root.SetRootScene(PersistentScene);
    }

    /// <summary>One frame, in the order docs/ARCHITECTURE.md ("The frame") sets out.</summary>
    public void Step(float dt)
    {
        current = this;
        // 1. Time and input.
        Time.Advance(dt);
        Input.Take(Feed);
        Ui.Process(Input);
        // 2. Physics: motors and agents move, then triggers are compared with the last step.
        Physics.Step(Time.DeltaTime);
        // 3. Starts, then updates.
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        // 4. Routines.
        Routines.ResumeFrame();
        // 5. Late updates, then tweens.
        Behaviours.RunLateUpdates();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        // 6. End of frame.
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        Scenes.LoadPending();
        if (anyDestroyed)
        {
            anyDestroyed = false;
            Behaviours.DropDestroyed();
            Physics.DropDestroyed();
        }
        for (var i = 0; i < endOfFrameHooks.Count; i++)
        {
            try { endOfFrameHooks[i](); }
            catch (Exception e) { Log.Error("End-of-frame hook", e); }
        }
    }

    internal void QueueDestroy(GameObject obj) => destroyQueue.Add(obj);

    internal void NoteDestroyed() => anyDestroyed = true;

    private void FlushDestroys()
    {
        // Destroy hooks may queue further destroys; those happen in this same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (obj.IsDestroyed) continue;
            obj.DestroyImmediateInternal();
            anyDestroyed = true;
        }
        destroyQueue.Clear();
    }

    /// <summary>
    /// Suspends hooks of objects created until the returned scope ends; then the whole new hierarchy is
    /// registered and its activation hooks run, parents first, in creation order.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal bool RegisterNew(GameObject obj)
    {
        if (buildDepth == 0) return false;
        buildRecord.Add(obj);
        return true;
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        var tops = buildListPool.Count > 0 ? buildListPool.Pop() : new List<GameObject>();
        for (var i = 0; i < buildRecord.Count; i++)
        {
            var obj = buildRecord[i];
            var parent = obj.Transform.Parent;
            if (parent is null || !parent.GameObject.HooksSuspended) tops.Add(obj);
        }
        for (var i = 0; i < buildRecord.Count; i++) buildRecord[i].HooksSuspended = false;
        buildRecord.Clear();
        for (var i = 0; i < tops.Count; i++) tops[i].RunBuiltActivation();
        tops.Clear();
        buildListPool.Push(tops);
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        if (current == this) current = null;
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly Runtime runtime;
        internal BuildScope(Runtime runtime) => this.runtime = runtime;
        public void Dispose() => runtime.EndBuild();
    }
}
