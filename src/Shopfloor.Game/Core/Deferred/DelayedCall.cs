using Shopfloor.Engine.Routines;

namespace Shopfloor.Game.Core.Deferred;

/// <summary>
/// One delayed call on the runner, kept in the runner's pool between uses: a ship's every move is a delayed call,
/// and each should cost nothing once the pool has its few objects.
/// </summary>
internal sealed class DelayedCall : ReusableRoutine
{
    private readonly ExtentionMethodSport runner;
    private object owner = null!;
    private Action action = null!;
    private WaitSeconds wait = null!;

    public DelayedCall(ExtentionMethodSport runner) => this.runner = runner;

    public void Start(object owner, Action action, WaitSeconds wait)
    {
        this.owner = owner;
        this.action = action;
        this.wait = wait;
        Run(runner);
    }

    protected override bool Step()
    {
        if (State == 0)
        {
            runner.Object_CallByDelay.Add(owner);
            return Yield(1, wait);
        }
        var due = action;
        var from = owner;
        runner.Object_CallByDelay.Remove(from);
        action = null!;
        owner = null!;
        try
        {
            if (!ExtentionMethodSport.IsGone(from)) due();
        }
        finally
        {
            // Back in the pool only after the call: the call may ask for a delayed call of its own.
            runner.Release(this);
        }
        return Finish();
    }
}
