/*
 * Runs the start of the stall sections and the layout of their circles and place openers. The
 * start routine hides the section circles, marks the sections open, then polls once a second until
 * the level manager reports its place openers on. Only then does it queue LayOut as a main-thread
 * job, which sets visibility from the open state of the sections.
 */
using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Groups the ten places into three sections (0–3, 4–6, 7–9) and switches on the place openers of open sections.
/// Every section is open from each start, so the sections' own circles stay hidden.
/// </summary>
public sealed class StallPaceManager : Behaviour
{
    /// <summary>
    /// Thread-static, so a thread other than the one that ran OnCreate reads null here.
    /// </summary>
    [ThreadStatic] public static StallPaceManager? instance;

    private static readonly WaitSeconds OneSecond = new(1f);

    public LevelManager levelManager = null!;
    public Transform stallPlceOpenersParent = null!;
    /// <summary>
    /// A clone, so edits here leave the shared tier prices alone; its length also sets how many
    /// sections StartSteps marks open.
    /// </summary>
    public int[] stallPlacePrice = (int[])PlaceKinds.StallSection.TierPrices.Clone();

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => StartRoutine(StartSteps());

    private IEnumerator StartSteps()
    {
        levelManager = LevelManager.instance!;
        for (var i = 0; i < stallPlceOpenersParent.ChildCount; i++) stallPlceOpenersParent.GetChild(i).GameObject.SetActive(false);
        // Must come before LayOut, which would show the circle of an unmarked section and hide its
        // places' openers.
        for (var section = 0; section < stallPlacePrice.Length; section++) PlaceKinds.StallSection.MarkOpen(section);
        while (!levelManager.isPlaceOpenerOn) yield return OneSecond;
        ConfigureStalls();
    }

    public static int SectionOf(int placeIndex) => PlaceTiers.Of(placeIndex);

    /// <summary>
    /// Expects a section index: LayOut converts a place index through SectionOf first.
    /// </summary>
    public bool isPlaceOpen(int placeIndex) => PlaceKinds.StallSection.IsOpen(placeIndex);

    public int placePrice(int index) => stallPlacePrice[index];

    public int PlaceRemainingPrice(int index) => PlaceKinds.StallSection.RemainingPrice(index, placePrice(index));

    public void ConfigureStalls() => MainThreadWorker.wkr!.AddJob(LayOut);

    private void LayOut()
    {
        for (var i = 0; i < stallPlceOpenersParent.ChildCount; i++)
        {
            var circle = stallPlceOpenersParent.GetChild(i).GameObject.GetComponent<StallPlaceOpener>()!;
            if (circle.priceText is not null) circle.priceText.Content = NumberFormat.Counter(PlaceRemainingPrice(circle.placeIndex));
            circle.GameObject.SetActive(!isPlaceOpen(circle.placeIndex));
        }
        var sets = levelManager.PlaceSets;
        for (var s = 0; s < sets.Count; s++)
        {
            var places = sets[s];
            if (!places.Kind.OpenersFollowSections) continue;
            // Switching on the opener of an already open place does not last, since
            // PlaceOpener.OnEnable hides it again.
            for (var i = 0; i < places.Count; i++) places.Opener(i)?.GameObject.SetActive(isPlaceOpen(SectionOf(i)));
        }
    }
}
