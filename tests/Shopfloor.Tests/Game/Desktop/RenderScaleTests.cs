/*
 * Checks the scale at which the scene is drawn: a chosen percentage is used as it is, while
 * Automatic depends on the kind of renderer that Multisampling.Classify makes of the driver's
 * name. The first two tests call that rule directly; the others go through the Display page, the
 * store and a restart.
 */
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class RenderScaleTests
{
    /// <summary>
    /// Software gives 0.75, hardware and unknown give 1. An unknown renderer is thus treated as a
    /// graphics card here, whereas automatic multisampling stays off for it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0.75f)]
    [InlineData("softpipe", 0.75f)]
    [InlineData("Google SwiftShader", 0.75f)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", 0.75f)]
    [InlineData("GDI Generic", 0.75f)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", 0.75f)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0-13-amd64)", 1f)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 1f)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 1f)]
    [InlineData("Apple M1", 1f)]
    [InlineData(null, 1f)]   // the driver did not say, nor did any start before: taken for a graphics card
    public void Automatic_draws_the_scene_at_three_quarters_on_a_software_renderer_and_in_full_on_a_graphics_card(string? renderer, float scale) =>
        Assert.Equal(scale, RenderScale.Of(RenderScale.Automatic, Multisampling.Classify(renderer)));

    [Theory]
    [InlineData(50, GraphicsRenderer.Hardware, 0.5f)]
    [InlineData(75, GraphicsRenderer.Hardware, 0.75f)]
    [InlineData(100, GraphicsRenderer.Software, 1f)]   // the player's word beats the guess
    [InlineData(50, GraphicsRenderer.Software, 0.5f)]
    public void A_chosen_percentage_is_the_scale_whatever_draws(int choice, GraphicsRenderer renderer, float scale) =>
        Assert.Equal(scale, RenderScale.Of(choice, renderer));

    [Fact]
    public void The_scale_chosen_on_the_Display_page_is_saved_and_comes_back_on_the_next_start()
    {
        using var game = new GameHarness();
        var view = game.OpenDisplayPage();
        Assert.Equal("Automatic", view.renderScale.Content);

        // One step back from Automatic, the first choice, wraps round to the last, which is full
        // scale.
        view.CycleRenderScale(-1);
        Assert.Equal("100 %", view.renderScale.Content);
        game.Restart();

        Assert.Equal(RenderScale.Full, DisplaySettings.RenderScaleChoice);
        Assert.Equal("100 %", game.OpenDisplayPage().renderScale.Content);
    }

    /// <summary>
    /// A stray 60 is not held to the nearest choice: it counts as Automatic, and one step on from
    /// there is 50.
    /// </summary>
    [Theory]
    [InlineData(RenderScale.Full, 1, RenderScale.Automatic)]   // round from the last choice to the first
    [InlineData(60, 1, 50)]                                     // a value no choice has (an edited save) reads as automatic
    public void The_choices_cycle_round_and_a_stray_stored_value_reads_as_automatic(int stored, int step, int shown)
    {
        using var game = new GameHarness(store => StoredKeys.RenderScale.Set(store, stored));
        game.OpenDisplayPage().CycleRenderScale(step);

        Assert.Equal(shown, DisplaySettings.RenderScaleChoice);
    }
}
