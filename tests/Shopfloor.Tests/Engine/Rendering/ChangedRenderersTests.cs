/*
 * Runs RefreshWorldMatrices before and after a change and compares the renderers it returns with
 * those the change should touch. The first pass in a test takes in the new renderers and sets the
 * baseline; the next reports what happened since. RenderIndex ties a renderer to its slot in the
 * list, so moving to another slot counts as a change too.
 */
using System.Numerics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Rendering;

/// <summary>
/// The render world's pass hands on only the renderers whose matrices may have changed since the last pass, so the
/// one who reads them can keep what it read of the rest: each changed one once, and every one that changed.
/// </summary>
public sealed class ChangedRenderersTests
{
    [Fact]
    public void A_renderer_that_did_not_move_is_not_handed_on()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var still = Renderer("still", parent: null);
        var mover = Renderer("mover", parent: null);
        // A child of mover, so its world matrix changes with the parent although its own local
        // position does not.
        var carried = Renderer("carried", mover.Transform);
        Assert.Equal(3, runtime.Render.RefreshWorldMatrices().Length);

        mover.Transform.LocalPosition = new Vector3(1, 0, 0);
        var changed = runtime.Render.RefreshWorldMatrices().ToArray();

        Assert.Equal(new[] { mover, carried }.OrderBy(r => r.RenderIndex), changed.OrderBy(r => r.RenderIndex));
        Assert.DoesNotContain(still, changed);
        // A pass uses up the changes it reports, so another with nothing in between comes back
        // empty.
        Assert.Empty(runtime.Render.RefreshWorldMatrices().ToArray());
    }

    [Fact]
    public void The_renderer_that_fills_a_gap_in_the_list_is_handed_on_at_its_new_index()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var first = Renderer("first", parent: null);
        var middle = Renderer("middle", parent: null);
        var last = Renderer("last", parent: null);
        runtime.Render.RefreshWorldMatrices();

        // Disabling takes slot 1 out of 0, 1, 2, and last drops from 2 into it. Its matrix is the
        // same, but a reader that keeps matrices by index would hold the wrong one for slot 1.
        middle.Enabled = false;
        var changed = runtime.Render.RefreshWorldMatrices().ToArray();

        Assert.Equal(new[] { last }, changed);
        Assert.Equal(1, last.RenderIndex);
        Assert.Equal(0, first.RenderIndex);
    }

    [Fact]
    public void Resized_shifted_and_enabled_renderers_are_handed_on()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var resized = Renderer("resized", parent: null);
        var shifted = Renderer("shifted", parent: null);
        var enabled = Renderer("enabled", parent: null);
        // Disabled before the baseline pass, so enabling it afterwards is what brings it in.
        enabled.Enabled = false;
        Renderer("still", parent: null);
        runtime.Render.RefreshWorldMatrices();

        resized.Size = new Vector3(2, 2, 2);
        shifted.Offset = new Vector3(0, 1, 0);
        enabled.Enabled = true;

        // Order counts in this comparison, unlike the sorted one for moved renderers.
        Assert.Equal(new[] { resized, shifted, enabled }, runtime.Render.RefreshWorldMatrices().ToArray());
    }

    [Fact]
    public void Setting_a_renderer_the_values_it_holds_hands_nothing_on()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var renderer = Renderer("same", parent: null);
        runtime.Render.RefreshWorldMatrices();

        // Marking a renderer as changed on assignment alone, without a change of value, would fail
        // here.
        renderer.Size = renderer.Size;
        renderer.Offset = renderer.Offset;
        renderer.Transform.LocalPosition = renderer.Transform.LocalPosition;

        Assert.Empty(runtime.Render.RefreshWorldMatrices().ToArray());
    }

    private static MeshRenderer Renderer(string name, Transform? parent) =>
        new GameObject(name, parent).AddComponent<MeshRenderer>();
}
