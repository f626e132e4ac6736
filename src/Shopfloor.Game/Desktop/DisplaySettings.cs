using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Desktop;

public enum WindowMode { Windowed, Fullscreen, Borderless }

/// <summary>The frame-rate choices: vsync, a cap, or none.</summary>
public static class FrameRate
{
    public const int VSync = 0;
    public const int Unlimited = -1;
    public static readonly int[] Choices = [VSync, 30, 60, 120, Unlimited];

    public static string Label(int rate) => rate switch
    {
        VSync => "VSync",
        Unlimited => Texts.Get(TextId.Unlimited),
        _ => rate + " FPS",
    };
}

/// <summary>
/// The window's stored preferences, read by the host every frame (anti-aliasing only as the window opens) and
/// changed by the settings panel. A stored value that is not one of the choices (an edited save) reads as the default.
/// </summary>
public static class DisplaySettings
{
    public static string[] WindowModeLabels => [Texts.Get(TextId.Windowed), Texts.Get(TextId.Fullscreen), Texts.Get(TextId.Borderless)];

    public static WindowMode WindowMode
    {
        get => StoredKeys.WindowMode.Get() is var mode && mode is >= 0 and <= (int)WindowMode.Borderless ? (WindowMode)mode : WindowMode.Windowed;
        set => StoredKeys.WindowMode.Set((int)value);
    }

    public static int FrameRate
    {
        get => Array.IndexOf(Desktop.FrameRate.Choices, StoredKeys.FrameRate.Get()) >= 0 ? StoredKeys.FrameRate.Get() : StoredKeys.FrameRate.Default;
        set => StoredKeys.FrameRate.Set(value);
    }

    public static float MasterVolume
    {
        get => Math.Clamp(StoredKeys.MasterVolume.Get(), 0f, 1f);
        set => StoredKeys.MasterVolume.Set(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>"Automatic" (<see cref="UiScale.Automatic"/>) or one of the percentages of <see cref="UiScale.Choices"/>.</summary>
    public static int UiScaleChoice
    {
        get
        {
            var stored = StoredKeys.UiScale.Get();
            return Array.IndexOf(UiScale.Choices, stored) >= 0 ? stored : UiScale.Automatic;
        }
        set => StoredKeys.UiScale.Set(value);
    }

    /// <summary>
    /// Comes into effect at the next start (<see cref="Multisampling.AtStart"/>). A stored value outside the choices is
    /// held to the nearest by its key's range.
    /// </summary>
    public static AntiAliasing AntiAliasing
    {
        get => (AntiAliasing)StoredKeys.AntiAliasing.Get();
        set => StoredKeys.AntiAliasing.Set((int)value);
    }

    /// <summary>"Automatic" (<see cref="RenderScale.Automatic"/>) or one of the percentages of <see cref="RenderScale.Choices"/>.</summary>
    public static int RenderScaleChoice
    {
        get
        {
            var stored = StoredKeys.RenderScale.Get();
            return Array.IndexOf(RenderScale.Choices, stored) >= 0 ? stored : RenderScale.Automatic;
        }
        set => StoredKeys.RenderScale.Set(value);
    }

    public static bool PlayWhenUnfocused
    {
        get => StoredKeys.PlayWhenUnfocused.Get() == 1;
        set => StoredKeys.PlayWhenUnfocused.Set(value ? 1 : 0);
    }
}
