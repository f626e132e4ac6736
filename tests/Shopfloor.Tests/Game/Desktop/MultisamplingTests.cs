/*
 * Checks how the window decides on multisampling before it opens. Classify turns a driver's
 * renderer name into a kind, Remember stores that kind, and at the next start AtStart combines it
 * with the player's choice through the same rule that Wanted exposes. A decision therefore rests
 * on the renderer an earlier start saw, not on the current one. The later tests restart a game
 * harness and use the store it hands to the callback, and they compare that early reading with
 * what the running game shows.
 */
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class MultisamplingTests
{
    /// <summary>
    /// The nine rows pair each of the three choices with each renderer kind. On and Off ignore the
    /// renderer; Automatic gives true for hardware alone, so an unknown renderer counts like a
    /// software one here.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Automatic, GraphicsRenderer.Unknown, false)]   // a first start: off until a GPU has been seen
    [InlineData(AntiAliasing.Automatic, GraphicsRenderer.Hardware, true)]
    [InlineData(AntiAliasing.Automatic, GraphicsRenderer.Software, false)]
    [InlineData(AntiAliasing.On, GraphicsRenderer.Unknown, true)]
    [InlineData(AntiAliasing.On, GraphicsRenderer.Hardware, true)]
    [InlineData(AntiAliasing.On, GraphicsRenderer.Software, true)]           // the player's word beats the guess
    [InlineData(AntiAliasing.Off, GraphicsRenderer.Unknown, false)]
    [InlineData(AntiAliasing.Off, GraphicsRenderer.Hardware, false)]
    [InlineData(AntiAliasing.Off, GraphicsRenderer.Software, false)]
    public void The_window_multisamples_by_the_choice_and_the_renderer_the_last_start_saw(AntiAliasing choice, GraphicsRenderer lastSeen, bool multisamples) =>
        Assert.Equal(multisamples, Multisampling.Wanted(choice, lastSeen));

    /// <summary>
    /// Wrapped names follow the renderer inside them: D3D12 around a basic driver is software,
    /// around a graphics card hardware. Words such as LLVM, Mesa, Google or Apple alone decide
    /// nothing, since LLVM, Mesa and Apple also turn up in hardware rows. Blank names count as
    /// unknown, like null.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsRenderer.Software)]
    [InlineData("softpipe", GraphicsRenderer.Software)]
    [InlineData("Software Rasterizer", GraphicsRenderer.Software)]
    [InlineData("Google SwiftShader", GraphicsRenderer.Software)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero) (0x0000C0DE)), SwiftShader driver)", GraphicsRenderer.Software)]
    [InlineData("Microsoft Basic Render Driver", GraphicsRenderer.Software)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", GraphicsRenderer.Software)]
    [InlineData("GDI Generic", GraphicsRenderer.Software)]
    [InlineData("Apple Software Renderer", GraphicsRenderer.Software)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", GraphicsRenderer.Software)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0-13-amd64)", GraphicsRenderer.Hardware)] // LLVM compiles its shaders; the GPU draws
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsRenderer.Hardware)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsRenderer.Hardware)]
    [InlineData("Apple M1", GraphicsRenderer.Hardware)]
    [InlineData("D3D12 (NVIDIA GeForce GTX 1050)", GraphicsRenderer.Hardware)]
    [InlineData("virgl (Mesa Intel(R) Xe Graphics)", GraphicsRenderer.Hardware)]
    [InlineData("", GraphicsRenderer.Unknown)]
    [InlineData("  ", GraphicsRenderer.Unknown)]
    [InlineData(null, GraphicsRenderer.Unknown)]   // the driver could not be asked
    public void A_renderer_is_told_apart_by_its_name(string? name, GraphicsRenderer kind) => Assert.Equal(kind, Multisampling.Classify(name));

    [Fact]
    public void The_choice_made_on_the_Display_page_is_what_the_next_window_opens_with()
    {
        using var game = new GameHarness();
        var view = game.OpenDisplayPage();
        Assert.Equal("Automatic", view.antiAliasing.Content);

        view.CycleAntiAliasing(1);
        Assert.Equal("On", view.antiAliasing.Content);
        var multisamples = false;
        // AtStart is given nothing but the store, so the choice made on the page must have been
        // written there by the time of the restart.
        game.Restart(save => multisamples = Multisampling.AtStart(save));

        Assert.True(multisamples);
        Assert.Equal(AntiAliasing.On, DisplaySettings.AntiAliasing);
        Assert.Equal("On", game.OpenDisplayPage().antiAliasing.Content);
    }

    [Fact]
    public void Automatic_follows_the_renderer_each_start_saw_and_keeps_it_over_a_start_that_could_not_tell()
    {
        using var game = new GameHarness();
        var multisampled = new List<bool>();
        foreach (var seen in new[] { GraphicsRenderer.Hardware, GraphicsRenderer.Unknown, GraphicsRenderer.Software, GraphicsRenderer.Unknown, GraphicsRenderer.Hardware })
        {
            game.Restart(save =>
            {
                // The decision is read before this start's renderer is remembered, so each entry
                // reflects the starts before it. In the other order the list would shift by one.
                multisampled.Add(Multisampling.AtStart(save));
                Multisampling.Remember(save, seen);
            });
        }
        // A sixth start, which remembers nothing, shows the effect of the last renderer in the
        // list.
        game.Restart(save => multisampled.Add(Multisampling.AtStart(save)));

        // Nothing seen yet gives false, then hardware gives true. The unknown start leaves
        // hardware in place, so true again; software gives false and survives the next unknown
        // start; the last hardware gives true.
        Assert.Equal([false, true, true, false, false, true], multisampled);
    }

    /// <summary>
    /// The stored number is clamped first and stepped afterwards: 7 becomes 2 (Off) and one step
    /// back is On, -3 becomes 0 (Automatic) and one step on is On.
    /// </summary>
    [Theory]
    [InlineData(0, -1, AntiAliasing.Off)]        // back from the first choice to the last
    [InlineData(2, 1, AntiAliasing.Automatic)]
    [InlineData(7, -1, AntiAliasing.On)]         // out of range (an edited save): held to the nearest choice, Off
    [InlineData(-3, 1, AntiAliasing.On)]
    public void The_choices_cycle_round_and_a_stray_stored_value_is_held_to_the_nearest(int stored, int step, AntiAliasing shown)
    {
        using var game = new GameHarness(store => StoredKeys.AntiAliasing.Set(store, stored));
        game.OpenDisplayPage().CycleAntiAliasing(step);

        Assert.Equal(shown, DisplaySettings.AntiAliasing);
    }

    /// <summary>
    /// Choice and renderer are clamped separately: -3 becomes Automatic, and with it renderer 1 is
    /// hardware, while 9 is held to software.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false)]     // held to Off, even over a GPU
    [InlineData(-3, 1, true)]     // held to automatic, over a GPU
    [InlineData(-3, 9, false)]    // ... over a renderer held to software
    [InlineData(1, -5, true)]     // on, whatever was seen
    public void The_window_reads_an_edited_save_as_the_game_then_does(int choice, int renderer, bool multisamples)
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.AntiAliasing.Set(store, choice);
            StoredKeys.LastRenderer.Set(store, renderer);
        });
        // Starts as the opposite of the expected answer, so the test fails if the callback does
        // not run.
        var atStart = (Multisamples: !multisamples, Choice: AntiAliasing.Automatic);
        game.Restart(save => atStart = (Multisampling.AtStart(save), Multisampling.ChoiceIn(save)));

        Assert.Equal(multisamples, atStart.Multisamples);
        // The window and the game read the choice by different routes, and both must clamp a stray
        // number to the same one.
        Assert.Equal(DisplaySettings.AntiAliasing, atStart.Choice);
    }
}
