using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// Fades every image and text under its object together, hidden ones included. The alpha is its own
/// (<see cref="_currentApha"/>), not read back from the views; each view takes the blend colour with that alpha,
/// white unless <see cref="blendColor"/> is set, so pictures and white text keep their look. The glow loop rests a
/// second at the top.
/// </summary>
public sealed class FadeEffectForSelfPlusChild : Behaviour
{
    public const float TopPauseSeconds = 1f;

    public bool isSIsAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;

    /// <summary>A fade is under way.</summary>
    public bool isCorotineRunning;
    public float maxAlpha = 0.9f;
    public bool blendColor;
    public Rgba colorToBlend = new(0, 255, 0);
    public Rgba textColorToBlend = new(0, 255, 0);
    public Button? button;
    public List<Image> img = new();
    public List<Text> texts = new();
    public float _currentApha = 1f;
    public List<Rgba> imageInitialColors = new();
    public List<Rgba> textsInitialColors = new();

    private readonly AlphaFade fade = new();

    protected override void OnEnable()
    {
        img.Clear();
        texts.Clear();
        GameObject.GetComponentsInChildren(img, includeInactive: true);
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        if (!blendColor)
        {
            colorToBlend = Rgba.White;
            textColorToBlend = Rgba.White;
        }
        button = GetComponent<Button>();
        // The colours are taken before any fade touches them, so restoring them gives the views back as built.
        imageInitialColors.Clear();
        for (var i = 0; i < img.Count; i++) imageInitialColors.Add(img[i].Color);
        textsInitialColors.Clear();
        for (var i = 0; i < texts.Count; i++) textsInitialColors.Add(texts[i].Color);
        if (isSIsAudtoFadeInFadeOut) ColorUp();
    }

    protected override void OnUpdate() => Apply(fade.Step(Runtime.Time, IncreseSpeed, maxAlpha, TopPauseSeconds));

    protected override void OnDisable()
    {
        fade.Stop();
        isCorotineRunning = false;
    }

    /// <summary>Fades in, unless a fade is under way; on a hidden object, looks again 2 s later.</summary>
    public void ColorUp()
    {
        if (isCorotineRunning) return;
        if (!GameObject.ActiveSelf)
        {
            Tween.Value(this, 0f, 1f, FadeOutFadeInEffect.HiddenRetrySeconds, static (_, _) => { }).SetUnscaledTime()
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

    public void CheckForActive()
    {
        if (GameObject.ActiveInHierarchy) ColorUp();
    }

    /// <summary>Ends the glow, gives every view its colour back and fades out.</summary>
    public void ColorDown()
    {
        fade.Stop();
        RestoreColors();
        Toggle(false);
    }

    /// <summary>Ends every fade and glow and gives every view its colour back.</summary>
    public void MakeColorDefult()
    {
        fade.Stop();
        isCorotineRunning = false;
        RestoreColors();
    }

    private void Toggle(bool isUp)
    {
        isCorotineRunning = true;
        if (!isUp && button is not null) button.Interactable = false;
        fade.Alpha = _currentApha;
        Apply(fade.Start(isUp ? AlphaFade.Run.FadingIn : AlphaFade.Run.FadingOut, Runtime.Time, IncreseSpeed, maxAlpha, TopPauseSeconds));
    }

    private void Apply(AlphaFade.Ended ended)
    {
        if (ended == AlphaFade.Ended.FadeIn)
        {
            isCorotineRunning = false;
            if (button is not null) button.Interactable = true;
            if (continueGlowing) fade.Start(AlphaFade.Run.GlowRising, Runtime.Time, IncreseSpeed, maxAlpha, TopPauseSeconds);
        }
        else if (ended == AlphaFade.Ended.FadeOut)
        {
            isCorotineRunning = false;
        }
        if (fade.Current == AlphaFade.Run.Idle) return;
        _currentApha = fade.Alpha;
        var alpha = AlphaFade.ToByte(_currentApha);
        colorToBlend = colorToBlend.WithAlpha(alpha);
        textColorToBlend = textColorToBlend.WithAlpha(alpha);
        for (var i = 0; i < img.Count; i++) img[i].Color = colorToBlend;
        for (var i = 0; i < texts.Count; i++) texts[i].Color = textColorToBlend;
    }

    private void RestoreColors()
    {
        for (var i = 0; i < img.Count && i < imageInitialColors.Count; i++) img[i].Color = imageInitialColors[i];
        for (var i = 0; i < texts.Count && i < textsInitialColors.Count; i++) texts[i].Color = textsInitialColors[i];
    }
}
