using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level;

/// <summary>
/// Runs queued actions during its next update, in the order added. Scene objects use it to push work out of a
/// trigger handler or a creation step into a later frame.
/// </summary>
public sealed class MainThreadWorker : Behaviour
{
    [ThreadStatic] public static MainThreadWorker? wkr;

    public readonly Queue<Action> jobs = new();

    public void AddJob(Action newJob) => jobs.Enqueue(newJob);

    protected override void OnCreate() => wkr = this;

    protected override void OnUpdate()
    {
        // Actions queued by a running job join this same pass. A failing job ends the pass (the engine logs it);
        // what is still queued runs next frame.
        while (jobs.Count > 0)
        {
            var job = jobs.Dequeue();
            job();
        }
    }
}
