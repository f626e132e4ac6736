/*
 * Follows a worker through a shift: hired, counting down, finishing its load and going home, and
 * also hired again midway or upgraded. Hiring starts a countdown in game time, while the saved
 * stamps come from game.Clock, which the tests move separately. Running out of time does not
 * switch the worker off at once; it stays enabled until its goods are on the rack and it is back
 * at its stand point. Tests therefore tell the end of the shift from going idle, and shorten the
 * wait by writing timeInSec.
 */
using System.Numerics;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Scenes.Store;

namespace Shopfloor.Tests.Game.Floor;

public sealed class ShiftTests
{
    [Fact]
    public void A_shift_counts_down_a_second_at_a_time_storing_each_step_then_the_worker_finishes_its_load_and_goes_home()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        var rack = Staff.Level.Rack(0);
        // Before a hire the worker is already visible in the store but switched off, with its
        // stand point showing.
        Assert.True(worker.GameObject.ActiveSelf);
        Assert.False(worker.Enabled);
        Assert.True(worker.StandPoint.GameObject.ActiveSelf);

        opener.HiringByMoney();
        game.RunFor(0.2f);
        Assert.Equal(StoredKeys.Coins.Default - EmployeeOpener.HirePrice, PlayerData.Coins);
        Assert.True(worker.isEmplyWorking);
        Assert.False(worker.StandPoint.GameObject.ActiveSelf);
        Assert.Equal(300, worker.MaxTimeInSec);
        // The first second is taken as the shift starts rather than after a full second, so 299
        // shows after 0.2 seconds.
        Assert.Equal(299, worker.timeInSec);
        Assert.Equal("04:59", worker.timerTxt.Text);

        // Real time runs on beside game time; each second's save stamps the clock as it is then.
        for (var i = 0; i < 5; i++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            game.RunFor(1f);
        }
        // Five more seconds from 299 leave 294, and the same number must already be in the store,
        // so that a sudden close loses little.
        Assert.Equal(294, worker.timeInSec);
        Assert.Equal(294, StoredKeys.EmployeeSecondsLeft.Get(0));
        Assert.Equal(CustomTime.Of(game.Clock.Now), TimeManager.GetTime(StoredKeys.EmployeeTime, 0));

        // The last second of the hire comes while the worker walks its goods to the rack.
        game.RunUntil(() => worker.TotalItemsCount == worker.TotalCapecity && !worker.isPutProcessing, 60f, "a full load on the way");
        // Both counts are taken before the shift ends, so that the delivery can be checked against
        // them at the end.
        var carried = worker.TotalItemsCount;
        var onRack = rack.items.Count;
        // Cuts the shift short without playing five minutes; a little over two seconds is enough
        // for the last tick to fall.
        worker.timeInSec = 1;
        game.RunFor(2.1f);
        Assert.Equal(0, worker.timeInSec);
        Assert.False(worker.timerTxt.GameObject.ActiveSelf);
        Assert.True(worker.StandPoint.GameObject.ActiveSelf);
        Assert.True(worker.Enabled, "finishing, not idle");
        // With its time up the worker may take no more goods, or it would go on loading and not
        // get home.
        Assert.False(worker.CanputItem);

        game.RunUntil(() => !worker.Enabled, 30f, "the worker going idle");
        Assert.Equal(0, worker.TotalItemsCount);
        // The whole load must arrive on the rack: goods may neither vanish nor be doubled when the
        // shift ends.
        Assert.Equal(onRack + carried, rack.items.Count);
        Assert.Equal(worker.StandPoint.Position, worker.Transform.Position);
        Assert.Equal(180f, worker.Transform.EulerAngles.Y, 1);
        Assert.False(worker.isEmplyWorking);
        Assert.False(worker.agent!.Enabled);
        // Zero is stored as well, so the next start finds no hire to resume.
        Assert.Equal(0, StoredKeys.EmployeeSecondsLeft.Get(0));

        // Idle means idle: nothing more reaches it, even standing by for a while.
        game.RunFor(10f);
        Assert.Equal(worker.StandPoint.Position, worker.Transform.Position);
        Assert.Equal(0, worker.TotalItemsCount);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_period_added_while_the_worker_finishes_starts_a_new_countdown_without_going_idle()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        opener.HiringByMoney();
        game.RunUntil(() => worker.TotalItemsCount == worker.TotalCapecity && !worker.isPutProcessing, 60f, "a full load on the way");
        worker.timeInSec = 1;
        game.RunFor(2.1f);
        // The shift is over but the worker is still delivering, which is the state in which the
        // new period has to arrive.
        Assert.True(worker.IsShiftOver);
        Assert.False(worker.timerTxt.GameObject.ActiveSelf);

        opener.HiringEmployee();
        // Nothing was left, so the new period is both the time left and the bar's full length: 0 +
        // 300.
        Assert.Equal(300, worker.timeInSec);
        Assert.Equal(300, worker.MaxTimeInSec);
        var wentIdle = false;
        game.RunUntil(() =>
        {
            // The condition doubles as a watch: it notes an idle worker whenever it is polled,
            // since a brief stop would not show in the state at the end.
            wentIdle |= !worker.Enabled;
            return worker.timerTxt.GameObject.ActiveSelf;
        }, 30f, "the next countdown");
        Assert.False(wentIdle);
        Assert.False(worker.StandPoint.GameObject.ActiveSelf);
        game.RunFor(2f);
        Assert.InRange(worker.timeInSec, 290, 299);
        // Back at work means that it can take goods or already has a full load; a full worker may
        // well refuse more.
        Assert.True(worker.CanputItem || worker.TotalItemsCount == worker.TotalCapecity);
        Assert.NotEqual(worker.StandPoint.Position, worker.Transform.Position);
    }

    [Fact]
    public void Hiring_a_worker_that_is_working_adds_one_period_and_makes_that_the_bars_full_length()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        opener.HiringByMoney();
        game.RunFor(10f);
        var before = worker.timeInSec;

        opener.HiringByMoney();
        Assert.Equal(before + 300, worker.timeInSec);
        // The bar is measured anew from the time now left: with 290 seconds remaining it becomes
        // 590, not two full periods of 600.
        Assert.Equal(before + 300, worker.MaxTimeInSec);
        Assert.Equal(StoredKeys.Coins.Default - 2 * EmployeeOpener.HirePrice, PlayerData.Coins);
    }

    [Fact]
    public void Upgrades_bought_for_the_workers_goods_change_its_speed_load_and_pick_interval()
    {
        // A drop base at its top level holds twenty, enough for a full upgraded load.
        using var game = new GameHarness(store =>
        {
            Staff.FirstPlaces(store);
            StoredKeys.DropBaseLevel.Set(store, 0, 3);
        });
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        var kind = opener.uniqueItem;
        var pile = opener.dropBase;
        game.RunUntil(() => pile.items.Count >= 15, 60f, "a big pile");
        // Bought before the hire, so the worker must take it up when it starts; speed and pick
        // interval stay at their base values.
        StoredKeys.EmployeeUpgrade.SetBought(kind.itemType, kind.itemIndex, EmployeeUpgrads.storage);
        opener.HiringByMoney();
        game.RunFor(0.5f);
        Assert.Equal(Employee.UpgradedCapacity, worker.TotalCapecity);
        Assert.Equal(StaffBuilder.BaseMoveSpeed, worker.agent!.Speed);
        Assert.Equal(0.5f, worker.pickSpeed);

        StoredKeys.EmployeeUpgrade.SetBought(kind.itemType, kind.itemIndex, EmployeeUpgrads.MoveSpeed);
        StoredKeys.EmployeeUpgrade.SetBought(kind.itemType, kind.itemIndex, EmployeeUpgrads.PickSpeed);
        // The worker is already on shift, so it is told to read its upgrades again before the new
        // values are checked.
        worker.updatePerformance();
        Assert.Equal(Employee.UpgradedMoveSpeed, worker.agent.Speed);
        Assert.Equal(Employee.UpgradedPickSpeed, worker.pickSpeed);

        // A load of ten, a good a quarter second apart.
        var times = new List<double>();
        game.RunUntil(() =>
        {
            // Adds at most one time per poll, so two goods taken together would show up as a gap
            // far too short and fail the check below.
            if (worker.TotalItemsCount > times.Count) times.Add(game.App.Runtime.Time.TimeAsDouble);
            return worker.TotalItemsCount == 10;
        }, 90f, "a load of ten");
        // Starts at 1 because a gap needs an earlier good; the range allows a frame's delay around
        // 0.25 seconds.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.24, 0.27);
    }

    [Fact]
    public void Workers_look_like_staff_and_carry_their_goods_where_they_can_be_seen()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var worker = opener.employee;
        Assert.Equal("Employee", worker.GameObject.Tag);
        Assert.NotNull(worker.Transform.Find("Body")!.Find("Vest"));
        Assert.Null(worker.Transform.Find("Trolley"));
        opener.HiringByMoney();
        game.RunUntil(() => worker.TotalItemsCount >= 2, 60f, "a load");
        var stack = worker.itemsParent!;
        // The stack holds one child per good carried, with the lowest first, which the height
        // check below depends on.
        Assert.Equal(worker.TotalItemsCount, stack.ChildCount);
        var bottom = stack.GetChild(0).Position;
        var top = stack.GetChild(1).Position;
        Assert.True(top.Y > bottom.Y);
        // Height is left out on both sides, so this measures only how far the stack stands from
        // the worker across the floor.
        Assert.True(Vector3.Distance(new Vector3(bottom.X, 0f, bottom.Z), worker.Transform.Position with { Y = 0f }) < 0.6f);
    }
}
