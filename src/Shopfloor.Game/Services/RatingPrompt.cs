using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Services;

/// <summary>
/// The game's own small rating prompt, which the desktop's stand-in for the store hands a review request to: five
/// stars, "Not now" and "Rate". As a store's review flow does, it decides itself whether and when to show: a request
/// waits for a calm moment (the store in play for a few minutes of this session, unpaused, no panel open), and a
/// player who has answered once, either way, is never asked again. The rating stays on this machine, as the design
/// event "Rating:N" in the analytics log. It does not pause the game; Esc or a pad's B is "Not now".
/// </summary>
public sealed class RatingPrompt : Behaviour
{
    [ThreadStatic] public static RatingPrompt? Instance;

    public static string Title => Texts.Get(TextId.RatingTitle);
    public const string RatingEvent = "Rating";
    public const int StarCount = 5;

    /// <summary>Seconds of this session before a prompt may show: a player just back is not met with a question.</summary>
    public const float CalmAfterSeconds = 180f;

    private static readonly Rgba UnchosenStar = Rgba.White.WithAlpha(80);

    public GameObject card = null!;
    public Image[] stars = Array.Empty<Image>();
    public Button rateButton = null!;

    /// <summary>The stars the player chose; 0 until a star is pressed.</summary>
    public int chosenStars;

    private bool requested;

    /// <summary>Set as the first store of the thread's runs is built: the prompt never shows before the player has been in one.</summary>
    [ThreadStatic] public static bool StoreOpened;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Hands a review request to this game's prompt; false when there is none to show it.</summary>
    public static bool ShowCurrent() => Instance?.Request() ?? false;

    public bool IsShown => card.ActiveSelf;

    /// <summary>Takes a request; it is shown at the next calm moment, unless the player has answered before.</summary>
    public bool Request()
    {
        if (StoredKeys.RatingAnswered.Get() == 0) requested = true;
        return true;
    }

    protected override void OnUpdate()
    {
        if (!requested || !IsCalm) return;
        requested = false;
        chosenStars = 0;
        ShowStars();
        card.SetActive(true);
    }

    private bool IsCalm =>
        !card.ActiveSelf && Runtime.Time.Time >= CalmAfterSeconds && Runtime.Time.TimeScale > 0f
        && Runtime.Ui.TopDialog is null && StoreOpened;

    public void ChooseStars(int count)
    {
        SoundManager.Instance?.PlayClickSound();
        chosenStars = Math.Clamp(count, 1, StarCount);
        ShowStars();
    }

    public void Rate()
    {
        if (chosenStars == 0) return;
        SoundManager.Instance?.PlayClickSound();
        GameServices.Current.Log.Info($"The player rated the game {chosenStars} of {StarCount}.");
        Analytics.Instance?.LogEvent(RatingEvent, chosenStars);
        Answered();
    }

    public void NotNow()
    {
        SoundManager.Instance?.PlayClickSound();
        Answered();
    }

    private void Answered()
    {
        StoredKeys.RatingAnswered.Set(1);
        card.SetActive(false);
    }

    private void ShowStars()
    {
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < chosenStars ? Rgba.White : UnchosenStar;
        rateButton.Interactable = chosenStars > 0;
    }
}
