using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Fades its object's text in and out in the text's own colour, or keeps it glowing with a second's rest at full
/// strength. The ceiling is fixed at 0.9. Used for captions that ask to be read.
/// </summary>
public sealed class FadeOutFadeInTextEffect : Behaviour
{
    public const float Ceiling = 0.9f;
    public const float TopPauseSeconds = 1f;

    /// <summary>Fade in as soon as enabled; leave the text transparent when disabled.</summary>
    public bool isAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;

    /// <summary>A fade is under way.</summary>
    public bool isCorotineRunning;
    public Button? button;
    /// <summary>The text of the object, found when it is enabled.</summary>
    public Text? text;
    public Rgba _textColor;
    public Action? CallOnColorDownComplete;

    private readonly AlphaFade fade = new();

    private Text View => text ?? throw new InvalidOperationException($"The fade on '{GameObject.Name}' was used before it was first shown.");

    public bool IsGlowing => fade.IsGlowing;

    protected override void OnEnable()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no text to fade.");
        _textColor = text.Color;
        button = GetComponent<Button>();
        if (isAudtoFadeInFadeOut) ColorUp();
    }

    protected override void OnUpdate() => Apply(fade.Step(Runtime.Time, IncreseSpeed, Ceiling, TopPauseSeconds));

    protected override void OnDisable()
    {
        if (isAudtoFadeInFadeOut && text is not null) text.Color = _textColor.WithAlpha(0);
        fade.Stop();
        isCorotineRunning = false;
    }

    /// <summary>Starts a fade-in at once, even over one under way.</summary>
    public void ColorUp() => Toggle(true);

    /// <summary>Ends the glow, puts the text's own colour back and fades out.</summary>
    public void ColorDown()
    {
        fade.Stop();
        View.Color = _textColor;
        Toggle(false);
    }

    private void Toggle(bool isUp)
    {
        isCorotineRunning = true;
        if (!isUp && button is not null) button.Interactable = false;
        fade.Alpha = AlphaFade.FromByte(View.Color.A);
        Apply(fade.Start(isUp ? AlphaFade.Run.FadingIn : AlphaFade.Run.FadingOut, Runtime.Time, IncreseSpeed, Ceiling, TopPauseSeconds));
    }

    private void Apply(AlphaFade.Ended ended)
    {
        if (ended == AlphaFade.Ended.FadeIn)
        {
            isCorotineRunning = false;
            if (button is not null) button.Interactable = true;
            if (continueGlowing) fade.Start(AlphaFade.Run.GlowRising, Runtime.Time, IncreseSpeed, Ceiling, TopPauseSeconds);
        }
        else if (ended == AlphaFade.Ended.FadeOut)
        {
            isCorotineRunning = false;
            CallOnColorDownComplete?.Invoke();
        }
        if (fade.Current != AlphaFade.Run.Idle) View.Color = AlphaFade.Blend(_textColor, fade.Alpha);
    }
}
