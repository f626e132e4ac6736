using System.Numerics;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The client's timed steps. Each is one reusable routine object per client, so the hundreds of visits a pooled
/// client makes in a session cost no garbage.
/// </summary>
public sealed partial class Client
{
    private static readonly WaitSeconds SendHomeWait = new(SendHomeSeconds);
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds RackPoll = new(0.1f);

    private readonly SendHomeTimer sendHomeTimer;
    private readonly RackRetry rackRetry;
    private readonly PickingRoutine picking;
    private WaitSeconds? pickWait;
    private bool retryStepRunning;
    private bool retryWanted;

    /// <summary>The rack this client stands at for its goods, waiting or taking them; null while it walks or queues.</summary>
    internal ItemsRack? PickingAt => picking.IsRunning ? picking.Rack : null;

    private WaitSeconds PickWait
    {
        get
        {
            if (pickWait is null || pickWait.Seconds != itemPickSpeed) pickWait = new WaitSeconds(itemPickSpeed);
            return pickWait;
        }
    }

    /// <summary>
    /// 180 s after the last <see cref="MoveNext"/> the client is sent home. A client that still has not reached its
    /// exit another 180 s later (its way out is blocked) is handed back where it stands, so that it does not hold
    /// its place in the store for ever.
    /// </summary>
    private sealed class SendHomeTimer(Client client) : ReusableRoutine
    {
        protected override bool Step()
        {
            switch (State)
            {
                case 0:
                    return Yield(1, SendHomeWait);
                case 1:
                    client.SentClientHome();
                    return Yield(2, SendHomeWait);
                default:
                    if (client.LineCount == 0) client.ApplyREquestComplte();
                    return Finish();
            }
        }
    }

    /// <summary>Waits 2 s, then chooses the next point again (and again, while the choice asks for another retry).</summary>
    private sealed class RackRetry(Client client) : ReusableRoutine
    {
        protected override bool Step()
        {
            if (State == 0) return Yield(1, TwoSeconds);
            client.retryWanted = false;
            client.retryStepRunning = true;
            try
            {
                client.Setpoint(client.GetStandPoint());
            }
            catch (Exception e)
            {
                // As a failed choice: the client stays where it is.
                Core.GuardedFaults.Report(Core.GameServices.Current.Log, "A client's retried choice of point", e);
            }
            finally
            {
                client.retryStepRunning = false;
            }
            return client.retryWanted ? Yield(1, TwoSeconds) : Finish();
        }
    }

    /// <summary>
    /// Takes the current line's goods from <see cref="Rack"/>: settles for 2 s (walking the last steps to its stop
    /// point), turns to the shelf, then one good every <see cref="itemPickSpeed"/> s while it may hold the rack and the rack has stock;
    /// an empty or busy rack is asked again every 0.1 s.
    /// </summary>
    private sealed class PickingRoutine(Client client) : ReusableRoutine
    {
        public ItemsRack Rack = null!;

        // A rack the client set out for from inside this routine's own step (two lines at one rack): picked next.
        private ItemsRack? queued;
        private bool inStep;

        public bool TryQueue(ItemsRack rack)
        {
            if (!inStep) return false;
            queued = rack;
            return true;
        }

        protected override bool Step()
        {
            inStep = true;
            try
            {
                if (Advance()) return true;
                if (queued is null || !client.IsActiveAndEnabled) return Finish();
                Rack = queued;
                queued = null;
                return Yield(1, TwoSeconds);
            }
            finally
            {
                inStep = false;
                if (!IsRunning) queued = null;
            }
        }

        private bool Advance()
        {
            switch (State)
            {
                case 0:
                    return Yield(1, TwoSeconds);
                case 1:
                    client.agent.IsStopped = true;
                    client.Transform.DoRotate(new Vector3(0f, Rack.Transform.EulerAngles.Y, 0f), 0.3f);
                    if (client.LineCount == 0)
                    {
                        client.MoveNext();
                        return false;
                    }
                    if (!client.CurrentLineValid || client.clientRequest.Quantity[client.currentRequestItem] <= 0)
                    {
                        return LineFinished();
                    }
                    return PickStep();
                case 2:
                    if (client.CurrentLineValid && client.clientRequest.Quantity[client.currentRequestItem] > 0) return PickStep();
                    return LineFinished();
                default:
                    return PickStep();
            }
        }

        private bool PickStep()
        {
            var rack = Rack;
            if (rack.items.Count == 0 || !rack.CanClentGetItems(client)) return Yield(3, RackPoll);
            rack.startPickItem(client);
            client.currentRack = rack;
            var good = rack.GiveItemToClient();
            if (good is not null && client.GetItem(good))
            {
                // Sent home from inside GetItem: that already ended this routine and freed the rack.
                return IsRunning && LineFinished();
            }
            return Yield(2, client.PickWait);
        }

        private bool LineFinished()
        {
            Rack.stopPickItem(client);
            client.MoveNext();
            return false;
        }
    }
}
