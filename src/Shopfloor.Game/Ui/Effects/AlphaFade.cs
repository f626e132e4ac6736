using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// The stepping shared by the fade effects: one fade in, one fade out, or a glow loop that rises and falls for ever,
/// with an optional pause at the top. A step is an alpha change per frame at 60 frames a second, scaled by the real
/// length of the frame, so a fade takes as long at any frame rate, and on real time, so the interface glows while
/// the game is paused. A run's first step is taken when it starts, like a routine's; after that one step a frame.
/// </summary>
internal sealed class AlphaFade
{
    private const float ReferenceFrameRate = 60f;

    private long steppedFrame = -1;
    private float pauseLeft;

    public enum Run { Idle, FadingIn, FadingOut, GlowRising, GlowPausing, GlowFalling }

    public enum Ended { Nothing, FadeIn, FadeOut }

    public float Alpha;

    public Run Current { get; private set; }

    public bool IsGlowing => Current is Run.GlowRising or Run.GlowPausing or Run.GlowFalling;

    /// <summary>Starts <paramref name="run"/> from the current alpha and takes its first step; returns what that step ended.</summary>
    public Ended Start(Run run, GameTime time, float speed, float ceiling, float topPause)
    {
        Current = run;
        steppedFrame = -1;
        return Step(time, speed, ceiling, topPause);
    }

    public void Stop() => Current = Run.Idle;

    /// <summary>One step of the current run, at most once a frame; returns the fade that ended in it, if any.</summary>
    public Ended Step(GameTime time, float speed, float ceiling, float topPause)
    {
        if (Current == Run.Idle || steppedFrame == time.FrameCount) return Ended.Nothing;
        steppedFrame = time.FrameCount;
        var change = speed * time.UnscaledDeltaTime * ReferenceFrameRate;
        switch (Current)
        {
            case Run.FadingIn:
                if (Alpha <= ceiling)
                {
                    Alpha += change;
                    return Ended.Nothing;
                }
                Current = Run.Idle;
                return Ended.FadeIn;
            case Run.FadingOut:
                if (Alpha > 0f)
                {
                    Alpha -= change;
                    return Ended.Nothing;
                }
                Current = Run.Idle;
                return Ended.FadeOut;
            case Run.GlowRising:
                if (Alpha <= ceiling)
                {
                    Alpha += change;
                }
                else if (topPause > 0f)
                {
                    Current = Run.GlowPausing;
                    pauseLeft = topPause;
                }
                else
                {
                    Fall(change);
                }
                return Ended.Nothing;
            case Run.GlowPausing:
                pauseLeft -= time.UnscaledDeltaTime;
                if (pauseLeft <= 0f) Fall(change);
                return Ended.Nothing;
            default:
                if (Alpha > 0f)
                {
                    Alpha -= change;
                }
                else
                {
                    Current = Run.GlowRising;
                    Alpha += change;
                }
                return Ended.Nothing;
        }
    }

    private void Fall(float change)
    {
        Current = Run.GlowFalling;
        Alpha -= change;
    }

    /// <summary>The blend colour with the alpha a fade has reached, as the views take it.</summary>
    public static Rgba Blend(Rgba color, float alpha) => color.WithAlpha(ToByte(alpha));

    public static byte ToByte(float alpha) => (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);

    public static float FromByte(byte alpha) => alpha / 255f;
}
