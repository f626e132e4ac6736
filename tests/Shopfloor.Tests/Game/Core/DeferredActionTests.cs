/*
 * Exercises delayed calls, timed hiding and the other extension methods of the deferred-action
 * code inside a real Runtime. The constructor builds the runner first, then loads a scene and puts
 * an owner in it; tests queue work on that owner and move time on with RunFor, so no real waiting
 * takes place. Assertions sit a little before and a little after the due time, which leaves room
 * for frame rounding. Dispose ends the runtime after each test.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Deferred;

namespace Shopfloor.Tests.Game.Core;

public sealed class DeferredActionTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly Runtime runtime = new(new Logger { WriteToConsole = false });
    private readonly ExtentionMethodSport runner;
    private readonly Behaviour owner;

    /// <summary>
    /// The runner is created in the build phase, before the scene loads, while the owner belongs to
    /// the loaded scene. The scene-change test depends on that difference: the owner goes with its
    /// scene and the runner stays.
    /// </summary>
    public DeferredActionTests()
    {
        runtime.Scenes.Register("Store", _ => { });
        using (runtime.BeginBuild()) runner = ExtentionMethodSport.Create();
        runtime.Scenes.LoadSceneNow("Store");
        owner = new GameObject("Owner").AddComponent<Marker>();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.5 s is about 30 steps of
    /// 1/60 s.
    /// </summary>
    private void RunFor(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Step); i++) runtime.Step(Step);
    }

    private sealed class Marker : Behaviour { }

    [Fact]
    public void A_delayed_call_comes_after_its_delay_even_if_its_owner_is_switched_off_meanwhile()
    {
        var calls = 0;
        owner.Invoke(() => calls++, 2f);
        owner.Invoke(() => calls++, 2f);
        // Switching the owner off must not cancel its calls; destroying it does, as the next test
        // shows.
        owner.GameObject.SetActive(false);

        RunFor(1.9f);
        Assert.Equal(0, calls);
        RunFor(0.2f);
        Assert.Equal(2, calls); // two requests of one owner both come
        // Finished requests must also leave the runner's list, or it would grow with each call.
        Assert.Empty(runner.Object_CallByDelay);
    }

    [Fact]
    public void A_delayed_call_of_an_owner_destroyed_before_it_is_due_never_comes()
    {
        var calls = 0;
        owner.Invoke(() => calls++, 2f);
        RunFor(1f);
        GameObject.Destroy(owner.GameObject);

        RunFor(2f);
        Assert.Equal(0, calls);
        // The request of a destroyed owner is removed as well, not just skipped.
        Assert.Empty(runner.Object_CallByDelay);
    }

    [Fact]
    public void The_calls_with_arguments_pass_what_they_were_given()
    {
        var seen = new List<string>();
        owner.Invoke(text => seen.Add(text), "name", 0.5f);
        owner.Invoke(n => seen.Add("int " + n), 7, 0.5f);
        owner.Invoke((a, b) => seen.Add($"pair {a},{b}"), 3, 4, 0.5f);

        RunFor(0.6f);
        // The three requests fall due together, so this also pins that they run in the order they
        // were made.
        Assert.Equal(new[] { "name", "int 7", "pair 3,4" }, seen);
    }

    [Fact]
    public void A_second_hide_while_one_is_under_way_changes_nothing()
    {
        var obj = new GameObject("Hint");
        obj.Hide(1f);
        RunFor(0.5f);
        // Comes at 0.5 s. If it restarted the wait, the object would vanish at 1.5 s; the checks
        // at about 0.95 s and 1.05 s show that the first request still decides.
        obj.Hide(1f);
        Assert.True(obj.isHideRunning());

        RunFor(0.45f);
        Assert.True(obj.ActiveSelf);
        RunFor(0.1f);
        Assert.False(obj.ActiveSelf); // at 1 s after the first request
        Assert.False(obj.isHideRunning());

        obj.SetActive(true);
        // Runs past 1.5 s, so a second hide that had been queued after all would show here by
        // switching the object off again.
        RunFor(1f);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void The_runner_outlives_a_scene_change_while_an_owner_of_the_old_scene_loses_its_call()
    {
        var calls = 0;
        owner.Invoke(() => calls++, 1f);
        var survivor = new GameObject("Survivor").AddComponent<Marker>();
        runtime.DontDestroyOnLoad(survivor.GameObject);
        // Adds 10 where the owner's call adds 1, so the total tells who was called: 10 is the
        // survivor alone, 11 would be both.
        survivor.Invoke(() => calls += 10, 1f);

        runtime.Scenes.LoadScene("Store");
        RunFor(1.2f);

        Assert.False(runner.IsDestroyed);
        Assert.Same(runner, ExtentionMethodSport.Instance);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void A_second_runner_found_first_is_destroyed_and_the_first_stays_the_instance()
    {
        Assert.Same(runner, ExtentionMethodSport.Instance);
        var duplicate = new GameObject("AnotherRunner").AddComponent<ExtentionMethodSport>();

        Assert.Same(runner, ExtentionMethodSport.Instance);
        // The duplicate is gone after one frame, and the instance must be the first runner both
        // before and after that.
        runtime.Step(Step);
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(runner, ExtentionMethodSport.Instance);
    }

    /// <summary>
    /// Without the separator the text is returned as it is, so "apple" keeps its small letter. With
    /// it, pieces are capitalised, the rest of each is lowered and empty pieces are dropped, as in
    /// "ice__cream_".
    /// </summary>
    [Theory]
    [InlineData("ice_cream", "Ice Cream")]
    [InlineData("ICE_CREAM_bar", "Ice Cream Bar")]
    [InlineData("apple", "apple")]
    [InlineData("Apple Pie", "Apple Pie")]
    [InlineData("ice__cream_", "Ice Cream")]
    public void CapitalizeName_turns_separated_words_into_capitalised_ones(string text, string expected) =>
        Assert.Equal(expected, text.CapitalizeName('_'));

    [Fact]
    public void Distance_measures_world_or_local_positions()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = new GameObject("A", parent.Transform);
        a.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(10f, 4f, 0f);

        // World positions are (10, 0, 3) and (10, 4, 0), so the distance is the root of 16 + 9,
        // which is 5. Locally a is (0, 0, 3), giving the root of 125 on the next line.
        Assert.Equal(5f, a.Distance(b, false), 4);
        Assert.Equal(Vector3.Distance(new Vector3(0f, 0f, 3f), new Vector3(10f, 4f, 0f)), a.Distance(b, true), 4);
        Assert.Equal(3f, a.Distance(Vector3.Zero, true), 4);
        Assert.Equal(MathF.Sqrt(109f), a.Distance(Vector3.Zero, false), 4);
    }
}
