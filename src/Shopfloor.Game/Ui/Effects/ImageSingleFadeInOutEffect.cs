using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Flashes an image in cycles: from transparent up to 0.9 and back down to 0.01, <see cref="speed"/> per frame, for
/// as long as <see cref="isInfinitePlay"/> stays set. The cycle that finds it clear sets the object's visibility to
/// <see cref="ObjetVisiBlityOnEnd"/> and ends. Used for halos that call the eye to a button.
/// </summary>
public sealed class ImageSingleFadeInOutEffect : Behaviour
{
    public const float Top = 0.9f;
    public const float Bottom = 0.01f;
    private const float ReferenceFrameRate = 60f;

    /// <summary>The image to flash; the object's own when not set.</summary>
    public Image? image;
    public float speed = 0.01f;
    public bool isOnEnable;
    public bool isInfinitePlay;
    public bool ObjetVisiBlityOnEnd = true;

    private Phase phase;
    private float alpha;
    private long steppedFrame = -1;

    private enum Phase { Idle, Rising, Falling }

    /// <summary>True while a cycle runs.</summary>
    public bool IsPlaying => phase != Phase.Idle;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no image to flash.");
        if (isOnEnable) Begin();
    }

    protected override void OnUpdate() => Step();

    protected override void OnDisable() => phase = Phase.Idle;

    /// <summary>Plays cycles until <see cref="Stop_Effect"/>; the argument is not used, every play is endless.</summary>
    public void Play_Effect(bool isInfinite)
    {
        isInfinitePlay = true;
        Begin();
    }

    /// <summary>The cycle under way is the last.</summary>
    public void Stop_Effect() => isInfinitePlay = false;

    private void Begin()
    {
        steppedFrame = Runtime.Time.FrameCount;
        NextCycle();
    }

    private void Step()
    {
        if (phase == Phase.Idle || steppedFrame == Runtime.Time.FrameCount) return;
        steppedFrame = Runtime.Time.FrameCount;
        if (phase == Phase.Rising)
        {
            if (alpha < Top)
            {
                Change(+1f);
                return;
            }
            phase = Phase.Falling;
        }
        if (alpha > Bottom) Change(-1f);
        else NextCycle();
    }

    private void NextCycle()
    {
        if (!isInfinitePlay)
        {
            phase = Phase.Idle;
            GameObject.SetActive(ObjetVisiBlityOnEnd);
            return;
        }
        phase = Phase.Rising;
        alpha = 0f;
        Change(+1f);
    }

    private void Change(float direction)
    {
        alpha += direction * speed * Runtime.Time.UnscaledDeltaTime * ReferenceFrameRate;
        image!.Color = AlphaFade.Blend(image.Color, alpha);
    }
}
