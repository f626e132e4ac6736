/*
 * Records the hooks that behaviours receive and compares the log with the exact order the runtime
 * promises. Recorder writes entries such as "a:Start" into a shared list and can run an action
 * inside a hook, which is how the tests change the hierarchy in the middle of a frame. Create and
 * Enable run at once on active objects outside a build, while Start, Update and Late run only
 * inside runtime.Step. Destruction and LoadScene wait for the end of the frame. Many tests clear
 * the log after setting up, so their expected lists begin at the step under test.
 */
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Scenes;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so the runtime and
    /// the log start fresh each time.
    /// </summary>
    private readonly Runtime runtime = new(new Shopfloor.Engine.Platform.Logger { WriteToConsole = false });
    private readonly List<string> log = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Hooks_run_in_frame_order_and_start_waits_for_the_next_update_pass()
    {
        var obj = new GameObject("a");
        Recorder.On(obj, log, "a");
        // No step has run yet: these two hooks belong to adding the component, and Start is still
        // pending.
        Assert.Equal(new[] { "a:Create", "a:Enable" }, log);

        runtime.Step(1 / 60f);
        runtime.Step(1 / 60f);
        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Start", "a:Update", "a:Late", "a:Update", "a:Late" }, log);
    }

    [Fact]
    public void Activation_hooks_run_inside_SetActive_parents_first_children_in_order()
    {
        GameObject root;
        using (runtime.BeginBuild())
        {
            // Inactive from the start, so even leaving the build scope runs no hook, as the empty
            // log below shows.
            root = new GameObject("root", active: false);
            Recorder.On(root, log, "root");
            var c1 = new GameObject("c1", root.Transform);
            Recorder.On(c1, log, "c1");
            var c2 = new GameObject("c2", root.Transform);
            Recorder.On(c2, log, "c2");
        }
        Assert.Empty(log);

        root.SetActive(true);
        // The log is complete as soon as SetActive returns, with no step needed. A parent gets
        // both its hooks before its first child gets any.
        Assert.Equal(new[] { "root:Create", "root:Enable", "c1:Create", "c1:Enable", "c2:Create", "c2:Enable" }, log);

        log.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "root:Disable", "c1:Disable", "c2:Disable" }, log);

        log.Clear();
        // Create belongs to the first activation only, so the second brings just Enable.
        root.SetActive(true);
        Assert.Equal(new[] { "root:Enable", "c1:Enable", "c2:Enable" }, log);
    }

    [Fact]
    public void A_built_hierarchy_is_whole_before_its_first_hook_runs()
    {
        var template = new ObjectTemplate("pair", parent =>
        {
            var root = new GameObject("root", parent);
            // Runs inside the root's Create. A count of 1 shows that the hooks were held back
            // until the builder had added the child, although the recorder was attached before the
            // child existed.
            Recorder.On(root, log, "root").OnCreateAction = r =>
                log.Add($"children={r.Transform.ChildCount}");
            var child = new GameObject("child", root.Transform);
            Recorder.On(child, log, "child");
            return root;
        });

        template.Spawn();
        Assert.Equal(new[] { "root:Create", "children=1", "root:Enable", "child:Create", "child:Enable" }, log);

        var second = template.Spawn();
        // Spawn builds a new copy each time, and the earlier one keeps its place as the first
        // root.
        Assert.NotSame(second, runtime.ActiveScene.GetRoot(0));
        Assert.Equal(2, runtime.ActiveScene.RootCount);
    }

    [Fact]
    public void An_inactive_template_copy_waits_for_its_first_activation()
    {
        var template = new ObjectTemplate("idle", parent =>
        {
            var obj = new GameObject("idle", parent, active: false);
            Recorder.On(obj, log, "idle");
            return obj;
        });
        var copy = template.Spawn();
        // A whole frame passes without a hook, not even Create, because the copy is still
        // inactive.
        runtime.Step(1 / 60f);
        Assert.Empty(log);

        copy.SetActive(true);
        Assert.Equal(new[] { "idle:Create", "idle:Enable" }, log);
    }

    [Fact]
    public void Disabling_a_behaviour_calls_disable_but_creation_only_happens_once()
    {
        var obj = new GameObject("a");
        var r = Recorder.On(obj, log, "a");
        // Switching the behaviour off and switching its object off have the same effect on the
        // log: one Disable, then one Enable on return.
        r.Enabled = false;
        r.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Disable", "a:Enable", "a:Disable", "a:Enable" }, log);
    }

    /// <summary>
    /// A row holds a name, an action that arms the recorder, and the log expected over two frames.
    /// Deactivating works at once, so Late is lost in that same frame. Destroying waits, so Update
    /// and Late still run before Disable and Destroy, and the second frame adds nothing.
    /// </summary>
    public static TheoryData<string, Action<Recorder, Runtime>, string[]> ChangesDuringAFrame => new()
    {
        {
            "destroy inside start: the frame finishes, then the object goes",
            (r, _) => r.OnStartAction = self => GameObject.Destroy(self.GameObject),
            new[] { "a:Start", "a:Update", "a:Late", "a:Disable", "a:Destroy" }
        },
        {
            "deactivate during update: no late update",
            (r, _) => r.OnUpdateAction = self => self.GameObject.SetActive(false),
            new[] { "a:Start", "a:Update", "a:Disable" }
        },
        {
            "object created during update starts next frame",
            (r, rt) => r.OnUpdateAction = self =>
            {
                // Limits the creation to the first frame; without it the second update would make
                // another b. The new object gets Create and Enable in the middle of a's update,
                // but no Late until it has started in the next frame.
                if (rt.Time.FrameCount != 1) return;
                var b = new GameObject("b");
                Recorder.On(b, self.Log, "b");
            },
            new[] { "a:Start", "a:Update", "b:Create", "b:Enable", "a:Late", "b:Start", "a:Update", "b:Update", "a:Late", "b:Late" }
        },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAFrame))]
    public void Structural_changes_during_a_frame_take_effect_at_fixed_points(string _, Action<Recorder, Runtime> arrange, string[] expected)
    {
        var obj = new GameObject("a");
        var r = Recorder.On(obj, log, "a");
        arrange(r, runtime);
        // Drops the Create and Enable entries from the setup, so the expected lists begin with
        // Start.
        log.Clear();
        runtime.Step(1 / 60f);
        runtime.Step(1 / 60f);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_behaviour_waiting_on_an_inactive_object_starts_in_the_frame_after_it_is_woken()
    {
        var waiting = new GameObject("w", active: false);
        Recorder.On(waiting, log, "w");
        var driver = Recorder.On(new GameObject("d"), log, "d");
        driver.OnUpdateAction = self =>
        {
            // The frame count is 1 during the first step, so this fires in the thirtieth. The
            // thirty-first and last step is where the woken behaviour starts.
            if (runtime.Time.FrameCount == 30) waiting.SetActive(true);
        };
        for (var i = 0; i < 31; i++) runtime.Step(1 / 60f);

        // Steps back one entry to include the d:Update during which the waking happens. In the
        // last frame d updates before w, although w was created first: d had started long before.
        var tail = log.Skip(log.IndexOf("w:Create") - 1).ToArray();
        Assert.Equal(new[] { "d:Update", "w:Create", "w:Enable", "d:Late", "w:Start", "d:Update", "w:Update", "d:Late", "w:Late" }, tail);
    }

    [Fact]
    public void A_behaviour_that_slept_through_many_passes_starts_once_it_is_both_woken_and_enabled()
    {
        var sleeper = new GameObject("s", active: false);
        var recorder = Recorder.On(sleeper, log, "s");
        // Two things now hold the sleeper back, an inactive object and a disabled behaviour. The
        // test lifts them one at a time.
        recorder.Enabled = false;
        // Each new behaviour asks for a pass over the waiting ones.
        for (var i = 0; i < 3; i++)
        {
            // These recorders write to a list of their own, which keeps their entries out of the
            // log being checked.
            Recorder.On(new GameObject("n" + i), new List<string>(), "n");
            runtime.Step(1 / 60f);
        }

        sleeper.SetActive(true);
        runtime.Step(1 / 60f);
        // An active object is not enough while the behaviour itself is disabled.
        Assert.DoesNotContain("s:Start", log);

        recorder.Enabled = true;
        runtime.Step(1 / 60f);
        // Going to sleep and waking after the start must not bring a second Start. The behaviour
        // updates once in the step before this and once in the step after, which makes the two
        // updates counted below.
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        runtime.Step(1 / 60f);

        Assert.Single(log, "s:Start");
        Assert.Equal(2, log.Count(entry => entry == "s:Update"));
    }

    [Theory]
    [InlineData(true, "same pass")]
    [InlineData(false, "next pass")]
    public void A_behaviour_enabled_by_another_start_starts_in_that_pass_only_when_it_comes_later(bool enabledComesLater, string expected)
    {
        Recorder? sleeper = null;
        Recorder? waker = null;
        for (var i = 0; i < 2; i++)
        {
            var obj = new GameObject(i.ToString());
            // Puts the sleeper second when enabledComesLater is true and first when it is false.
            // With true, i = 0 makes the waker and i = 1 the sleeper; with false it is the other
            // way round.
            if ((i == 1) == enabledComesLater) { sleeper = Recorder.On(obj, log, "s"); sleeper.Enabled = false; }
            else waker = Recorder.On(obj, log, "k");
        }
        // Set after the loop, when both recorders exist whichever came first.
        waker!.OnStartAction = _ => sleeper!.Enabled = true;
        log.Clear();

        runtime.Step(1 / 60f);
        // Read between the two steps: a sleeper placed after the waker has started by now, while
        // one placed before it was already passed over and waits for the next step.
        var startedAtOnce = log.Contains("s:Start");
        runtime.Step(1 / 60f);

        Assert.Equal(expected, startedAtOnce ? "same pass" : "next pass");
        Assert.Single(log, "s:Start");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var obj = new GameObject("a");
        Recorder.On(obj, log, "a");
        var child = new GameObject("child", obj.Transform);
        GameObject.Destroy(obj);
        // Destroy only marks the object here. The step below still gives it Start, Update and Late
        // before it goes, and its child goes with it.
        Assert.False(obj.IsDestroyed);

        runtime.Step(1 / 60f);
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, runtime.ActiveScene.RootCount);
        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Start", "a:Update", "a:Late", "a:Disable", "a:Destroy" }, log);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        // Created before the good one, so its exception comes first and the good one's update
        // shows that the pass went on.
        var bad = new GameObject("bad");
        Recorder.On(bad, log, "bad").OnUpdateAction = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good");
        Recorder.On(good, log, "good");

        runtime.Step(1 / 60f);
        Assert.Contains("good:Update", log);
        // The failing behaviour is not switched off either: it still gets its late update in the
        // same frame.
        Assert.Contains("bad:Late", log);
        Assert.Equal(1, runtime.Log.ErrorCount);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_surviving_objects_stay()
    {
        runtime.Scenes.Register("one", _ => Recorder.On(new GameObject("in-one"), log, "one"));
        runtime.Scenes.Register("two", _ => Recorder.On(new GameObject("in-two"), log, "two"));
        // Switches at once, unlike LoadScene, so the keeper created next begins its life in scene
        // "one".
        runtime.Scenes.LoadSceneNow("one");
        var keeper = new GameObject("keeper");
        Recorder.On(keeper, log, "keeper");
        runtime.DontDestroyOnLoad(keeper);

        runtime.Scenes.LoadScene("two");
        // The request alone changes nothing; the scene is swapped during the step that follows.
        Assert.Equal("one", runtime.ActiveScene.Name);
        runtime.Step(1 / 60f);

        Assert.Equal("two", runtime.ActiveScene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("one:Destroy", log);
        Assert.DoesNotContain("keeper:Destroy", log);
        Assert.NotNull(runtime.ActiveScene.Find("in-two"));
    }

    [Fact]
    public void Sibling_index_and_world_position_follow_the_hierarchy()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        b.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 1);

        // The parent's scale applies before its position: 0, 0, 1 doubled is 0, 0, 2, and moving
        // by 1, 0, 0 gives 1, 0, 2.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), b.Transform.Position);
        // Moving b to the front pushes a from index 0 to 1.
        b.Transform.SiblingIndex = 0;
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.SiblingIndex);

        // Without the parent's scale and offset, the local position has to be rewritten for the
        // world position to stay at 1, 0, 2.
        b.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), b.Transform.Position);
    }
}
