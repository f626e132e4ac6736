using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core.Deferred;

/// <summary>
/// Runs delayed calls and delayed hides on one object that outlives every scene, so that a delay keeps counting
/// while the object that asked for it is switched off. A call is dropped only if its owner has been destroyed by
/// the time it is due; there is no cancelling.
/// </summary>
public sealed class ExtentionMethodSport : Singlton<ExtentionMethodSport>
{
    /// <summary>Objects with a delayed hide under way.</summary>
    public List<GameObject> Object_Hide = new();

    /// <summary>Owners with a delayed call under way.</summary>
    public List<object> Object_CallByDelay = new();

    // Delays come in a handful of lengths (a ship's trip, its short pauses); one wait object serves each.
    private const int MostKeptWaits = 32;

    private readonly Stack<DelayedCall> freeCalls = new();
    private readonly Dictionary<float, WaitSeconds> waits = new();

    /// <summary>Makes the run's runner; it keeps itself across scene changes.</summary>
    public static ExtentionMethodSport Create() => new GameObject(nameof(ExtentionMethodSport)).AddComponent<ExtentionMethodSport>();

    // Kept from creation rather than from the first update: the runner is made before the first scene loads, and a
    // scene load sweeps away every object that has not asked to stay. A second runner is found by the lookup as a
    // duplicate and destroyed instead.
    protected override void OnCreate()
    {
        if (Instance == this) Runtime.DontDestroyOnLoad(GameObject);
    }

    public void CallByDelay(object owner, Action action, float delay)
    {
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new DelayedCall(this);
        call.Start(owner, action, WaitOf(delay));
    }

    public void CallByDelay(object owner, Action<string> action, string data, float delay) =>
        CallByDelay(owner, () => action(data), delay);

    public void CallByDelay(object owner, Action<int> action, int data, float delay) =>
        CallByDelay(owner, () => action(data), delay);

    public void CallByDelay(object owner, Action<int, int> action, int data, int data1, float delay) =>
        CallByDelay(owner, () => action(data, data1), delay);

    /// <summary>Switches <paramref name="obj"/> off after <paramref name="delay"/> seconds, unless a hide of it is already under way.</summary>
    public void Hide(GameObject obj, float delay)
    {
        if (isHideRunning(obj)) return;
        StartRoutine(DelayedHide(obj, delay));
    }

    public bool isHideRunning(GameObject obj) => Object_Hide.Contains(obj);

    /// <summary>True for an owner that is a destroyed object or part of one; any other owner lives for ever.</summary>
    internal static bool IsGone(object owner) => owner switch
    {
        GameObject obj => obj.IsDestroyed,
        Component component => component.GameObject is null || component.IsDestroyed,
        _ => false,
    };

    internal void Release(DelayedCall call) => freeCalls.Push(call);

    private WaitSeconds WaitOf(float delay)
    {
        if (waits.TryGetValue(delay, out var wait)) return wait;
        wait = new WaitSeconds(delay);
        if (waits.Count < MostKeptWaits) waits[delay] = wait;
        return wait;
    }

    private IEnumerator DelayedHide(GameObject obj, float delay)
    {
        Object_Hide.Add(obj);
        yield return Wait.Seconds(delay);
        Object_Hide.Remove(obj);
        if (!obj.IsDestroyed) obj.SetActive(false);
    }
}
