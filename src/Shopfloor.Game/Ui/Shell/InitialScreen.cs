using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Ui.Shell;

/// <summary>
/// The first screen of a run: the game's name for about five seconds, then the home screen. On its way out it
/// raises the profile's rank baseline by a random 0 to 999, once per start, whether it ran its time or the player
/// skipped it with a key or a click.
/// </summary>
public sealed class InitialScreen : Behaviour
{
    public const float FirstWait = 1f;
    public const float SecondWait = 4f;
    public const int BaselineGrowth = 1000;

    private static readonly WaitSeconds First = new(FirstWait);
    private static readonly WaitSeconds Second = new(SecondWait);

    public Text titleTxt = null!;

    /// <summary>Fills across the screen's time, so a player sees that something is coming.</summary>
    public Slider? progress;

    private bool leaving;
    private float shownFor;

    public bool IsLeaving => leaving;

    protected override void OnStart()
    {
        titleTxt.Content = Product.Name;
        StartRoutine(Steps());
    }

    protected override void OnUpdate()
    {
        shownFor += Runtime.Time.DeltaTime;
        if (progress is not null) progress.Value = MathF.Min(1f, shownFor / (FirstWait + SecondWait));
        if (!leaving && SkipPress.Wanted(Runtime.Input)) Leave();
    }

    private IEnumerator Steps()
    {
        yield return null;
        yield return First;
        // The time service's clock already runs: the game starts it before its first scene, whichever that is.
        yield return Second;
        Leave();
    }

    /// <summary>Goes on to the home screen; the second call (a skip in the last frame) changes nothing.</summary>
    private void Leave()
    {
        if (leaving) return;
        leaving = true;
        var grown = StoredKeys.TargetPoints.Get() + GameServices.Current.Random.Range(0, BaselineGrowth);
        StoredKeys.TargetPoints.Set(grown);
        Runtime.Scenes.LoadScene(HomeMainMenuScene.Name);
    }
}
