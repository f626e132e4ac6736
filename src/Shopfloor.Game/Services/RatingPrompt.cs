using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Services;

/// <summary>
/// The game's own small rating prompt, shown by the desktop's stand-in for the store when a review is asked for: five
/// stars, "Not now" and "Rate". The rating stays on this machine, as the design event "Rating:N" in the analytics
/// log. It does not pause the game and takes the pointer only over its card.
/// </summary>
public sealed class RatingPrompt : Behaviour
{
    [ThreadStatic] public static RatingPrompt? Instance;

    public const string Title = "Enjoying Shopfloor?";
    public const string RatingEvent = "Rating";
    public const int StarCount = 5;

    private static readonly Rgba UnchosenStar = Rgba.White.WithAlpha(80);

    public GameObject card = null!;
    public Image[] stars = Array.Empty<Image>();
    public Button rateButton = null!;

    /// <summary>The stars the player chose; 0 until a star is pressed.</summary>
    public int chosenStars;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the prompt of this game; false when there is none or it is already up.</summary>
    public static bool ShowCurrent() => Instance?.Show() ?? false;

    public bool IsShown => card.ActiveSelf;

    public bool Show()
    {
        if (card.ActiveSelf) return false;
        chosenStars = 0;
        ShowStars();
        card.SetActive(true);
        return true;
    }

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
        card.SetActive(false);
    }

    public void NotNow()
    {
        SoundManager.Instance?.PlayClickSound();
        card.SetActive(false);
    }

    private void ShowStars()
    {
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < chosenStars ? Rgba.White : UnchosenStar;
        rateButton.Interactable = chosenStars > 0;
    }
}
