using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Tweening;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Progression;
using System.Globalization;
using System.Numerics;

namespace Shopfloor.Game.Ui.Effects;

/// <summary>
/// The moment a level is claimed: the new level large over the play area, popping in out of a burst of confetti,
/// held for a breath and faded away (the level bar's own sound is the fanfare). A click or a key ends it at once;
/// it never takes the pointer, so the buttons round it stay as they were. Under reduced motion the card shows still,
/// without the pop or the burst; a run that draws nothing skips it.
/// </summary>
public sealed class LevelUpMoment : Behaviour
{
    public const float Seconds = 2.4f;
    public static string Title => Texts.Get(TextId.LevelUpTitle);
    private const float PopSeconds = 0.35f;
    private const float FadeSeconds = 0.4f;
    private const float BurstSeconds = 1.3f;
    private const float BurstReach = 320f;
    private const float BurstFall = 220f;

    public LevelBarManager bar = null!;
    /// <summary>The card with the level, hidden between moments.</summary>
    public RectTransform card = null!;
    public Image cardBack = null!;
    public Text title = null!;
    public Text level = null!;
    public Image[] confetti = Array.Empty<Image>();

    private readonly Action<int> claimed;
    private Rgba backColour, titleColour, levelColour;
    private float elapsed;
    private bool armed;
    private bool still;

    public LevelUpMoment() => claimed = Show;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShowing => card.GameObject.ActiveSelf;

    /// <summary>True while the confetti flies.</summary>
    public bool IsBursting => confetti.Length > 0 && confetti[0].GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        backColour = cardBack.Color;
        titleColour = title.Color;
        levelColour = level.Color;
    }

    protected override void OnEnable() => bar.levelClaimed += claimed;

    protected override void OnDisable()
    {
        bar.levelClaimed -= claimed;
        End();
    }

    /// <summary>Starts the moment for <paramref name="newLevel"/>; a second claim while it shows starts it again.</summary>
    public void Show(int newLevel)
    {
        if (!Runtime.Drawn) return;
        level.Content = Texts.Format(TextId.LevelUpLevel, newLevel.ToString(CultureInfo.InvariantCulture));
        elapsed = 0f;
        // The click that claimed the level is still this frame's; only a later one skips.
        armed = false;
        still = Motion.Reduced;
        card.GameObject.SetActive(true);
        foreach (var piece in confetti) piece.GameObject.SetActive(!still);
        Apply();
    }

    /// <summary>Ends the moment early (a click or a key does so), leaving the plain change.</summary>
    public void End()
    {
        card.GameObject.SetActive(false);
        foreach (var piece in confetti) piece.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!card.GameObject.ActiveSelf) return;
        if (armed && SkipPress.Wanted(Runtime.Input))
        {
            End();
            return;
        }
        armed = true;
        // On real time: a panel that pauses the game while the card shows does not hold it on screen.
        elapsed += Runtime.Time.UnscaledDeltaTime;
        if (elapsed >= Seconds)
        {
            End();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var fade = Math.Clamp((Seconds - elapsed) / FadeSeconds, 0f, 1f);
        cardBack.Color = backColour.WithAlpha((byte)(backColour.A * fade));
        title.Color = titleColour.WithAlpha((byte)(titleColour.A * fade));
        level.Color = levelColour.WithAlpha((byte)(levelColour.A * fade));
        var pop = still ? 1f : Ease.Evaluate(EaseType.OutBack, Math.Min(1f, elapsed / PopSeconds));
        card.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (still) return;
        var t = Math.Min(1f, elapsed / BurstSeconds);
        var outward = Ease.Evaluate(EaseType.OutCubic, t) * BurstReach;
        var alpha = (byte)(255 * (1f - t * t));
        for (var i = 0; i < confetti.Length; i++)
        {
            var piece = confetti[i];
            var angle = i * MathF.Tau / confetti.Length;
            var reach = 0.55f + (i % 3) * 0.225f;
            var rect = piece.RectTransform;
            rect.AnchoredPosition = new Vector2(MathF.Cos(angle) * outward * reach, MathF.Sin(angle) * outward * reach * 0.6f + BurstFall * t * t);
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i % 2 == 0 ? 1f : -1f) * 400f * t + i * 25f);
            piece.Color = piece.Color.WithAlpha(alpha);
        }
    }
}
