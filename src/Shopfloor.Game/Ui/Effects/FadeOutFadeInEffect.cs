using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Fades its object's image in and out, or keeps it glowing: the alpha rises to just above
/// <see cref="maxAlpha"/> and falls to 0, <see cref="IncreseSpeed"/> per frame. A button on the object can be
/// pressed only once a fade-in has ended. Used for glows behind buttons and the level bar.
/// </summary>
public sealed class FadeOutFadeInEffect : Behaviour
{
    /// <summary>How long a fade-in asked for while the object is hidden waits before it looks again.</summary>
    public const float HiddenRetrySeconds = 2f;

    /// <summary>Fade in when enabled; restore the image when disabled.</summary>
    public bool isSIsAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;

    /// <summary>A fade is under way.</summary>
    public bool isCorotineRunning;
    public float maxAlpha = 0.9f;

    /// <summary>When disabled, leave the image fully transparent.</summary>
    public bool hideOnClose = true;

    /// <summary>Fade in <see cref="colorToBlend"/> instead of the image's own colour.</summary>
    public bool blendColor;
    public Rgba colorToBlend = new(0, 255, 0);
    public bool isAutoFadeOut;
    public Button? button;

    /// <summary>The image of the object, found when it is enabled.</summary>
    public Image? img;
    public Rgba imageInitialColor;
    public Action? CallOnColorDownComplete;
    public Action? CallOnColorUpComplete;

    private readonly AlphaFade fade = new();

    private Image Img => img ?? throw new InvalidOperationException($"The fade on '{GameObject.Name}' was used before it was first shown.");

    protected override void OnEnable()
    {
        img = GetComponent<Image>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no image to fade.");
        imageInitialColor = img.Color;
        if (!blendColor) colorToBlend = imageInitialColor;
        button = GetComponent<Button>();
        if (continueGlowing) StartGlow();
        else if (isSIsAudtoFadeInFadeOut) ColorUp();
    }

    protected override void OnUpdate() => Apply(fade.Step(Runtime.Time, IncreseSpeed, maxAlpha, 0f));

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    /// <summary>Fades in, unless a fade is under way; on a hidden object, looks again <see cref="HiddenRetrySeconds"/> later.</summary>
    public void ColorUp()
    {
        if (isCorotineRunning) return;
        if (!GameObject.ActiveSelf)
        {
            // The object's own updates are off while it is hidden, so a tween outside it keeps the appointment.
            Tween.Value(this, 0f, 1f, HiddenRetrySeconds, static (_, _) => { }).SetUnscaledTime()
                .OnComplete(static effect => effect.CheckForActive(), this);
            return;
        }
        if (!GameObject.ActiveInHierarchy)
        {
            Runtime.Log.Warning($"A fade-in on '{GameObject.Name}' was not started: a parent of it is hidden.");
            return;
        }
        Toggle(true);
    }

    /// <summary>The delayed retry of <see cref="ColorUp"/>: fades in if the object is shown by now, else gives up.</summary>
    public void CheckForActive()
    {
        if (GameObject.ActiveInHierarchy) ColorUp();
    }

    /// <summary>Ends the glow, puts the image's own colour back and fades out.</summary>
    public void ColorDown()
    {
        fade.Stop();
        Img.Color = imageInitialColor;
        Toggle(false);
    }

    /// <summary>Rises and falls for ever, with no pause at either end.</summary>
    public void StartGlow()
    {
        isCorotineRunning = false;
        fade.Alpha = AlphaFade.FromByte(Img.Color.A);
        fade.Start(AlphaFade.Run.GlowRising, Runtime.Time, IncreseSpeed, maxAlpha, 0f);
        SetAlpha();
    }

    /// <summary>One fade: in when <paramref name="isUp"/>, else out. A fade-out leaves the button unpressable until the next fade-in ends.</summary>
    public void Toggle(bool isUp)
    {
        isCorotineRunning = true;
        if (!isUp && button is not null) button.Interactable = false;
        fade.Alpha = AlphaFade.FromByte(Img.Color.A);
        Apply(fade.Start(isUp ? AlphaFade.Run.FadingIn : AlphaFade.Run.FadingOut, Runtime.Time, IncreseSpeed, maxAlpha, 0f));
    }

    private void Apply(AlphaFade.Ended ended)
    {
        if (ended == AlphaFade.Ended.FadeIn) FadeInEnded();
        else if (ended == AlphaFade.Ended.FadeOut) FadeOutEnded();
        if (fade.Current != AlphaFade.Run.Idle) SetAlpha();
    }

    // The mark is cleared first: a fade-out that follows at once is a fade of its own and keeps its mark.
    private void FadeInEnded()
    {
        isCorotineRunning = false;
        if (button is not null) button.Interactable = true;
        CallOnColorUpComplete?.Invoke();
        if (isAutoFadeOut) Toggle(false);
        if (continueGlowing) StartGlow();
    }

    private void FadeOutEnded()
    {
        isCorotineRunning = false;
        CallOnColorDownComplete?.Invoke();
    }

    private void SetAlpha()
    {
        var alpha = AlphaFade.ToByte(fade.Alpha);
        colorToBlend = colorToBlend.WithAlpha(alpha);
        Img.Color = colorToBlend;
    }

    // A hidden object's fade cannot go on, so it ends; a later fade-in starts afresh.
    private void Restore()
    {
        if (isSIsAudtoFadeInFadeOut && img is not null) img.Color = hideOnClose ? imageInitialColor.WithAlpha(0) : imageInitialColor;
        fade.Stop();
        isCorotineRunning = false;
    }
}
