using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Groups the ten places into three sections (0–3, 4–6, 7–9) and switches on the place openers of open sections.
/// Every section is open from each start, so the sections' own circles stay hidden.
/// </summary>
public sealed class StallPaceManager : Behaviour
{
    [ThreadStatic] public static StallPaceManager? instance;

    private static readonly WaitSeconds OneSecond = new(1f);

    public LevelManager levelManager = null!;
    public Transform stallPlceOpenersParent = null!;
    public int[] stallPlacePrice = { 0, 0, 0 };

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => StartRoutine(StartSteps());

    private IEnumerator StartSteps()
    {
        levelManager = LevelManager.instance!;
        for (var i = 0; i < stallPlceOpenersParent.ChildCount; i++) stallPlceOpenersParent.GetChild(i).GameObject.SetActive(false);
        for (var section = 0; section < 3; section++) PlayerData.SetKey("StallPlaceOpen_" + section, 1);
        while (!levelManager.isPlaceOpenerOn) yield return OneSecond;
        ConfigureStalls();
    }

    public static int SectionOf(int placeIndex) => placeIndex < 4 ? 0 : placeIndex <= 6 ? 1 : 2;

    public bool isPlaceOpen(int placeIndex) => PlayerData.GetKey("StallPlaceOpen_" + placeIndex, 0) == 1;

    public int placePrice(int index) => stallPlacePrice[index];

    public int PlaceRemainingPrice(int index)
    {
        var owed = PlayerData.GetKey("SPRemaing_" + index, 0);
        return owed > 0 ? owed : placePrice(index);
    }

    public void ConfigureStalls() => MainThreadWorker.wkr!.AddJob(LayOut);

    private void LayOut()
    {
        for (var i = 0; i < stallPlceOpenersParent.ChildCount; i++)
        {
            var circle = stallPlceOpenersParent.GetChild(i).GameObject.GetComponent<StallPlaceOpener>()!;
            if (circle.priceText is not null) circle.priceText.Content = NumberFormat.Counter(PlaceRemainingPrice(circle.placeIndex));
            circle.GameObject.SetActive(!isPlaceOpen(circle.placeIndex));
        }
        for (var i = 0; i < 10; i++)
        {
            var open = isPlaceOpen(SectionOf(i));
            levelManager.rackParent.GetChild(i).GameObject.GetComponent<ItemsRack>()!.placeOpener?.GameObject.SetActive(open);
            levelManager.dropBaseParent.GetChild(i).GameObject.GetComponent<ItemDropBase>()!.placeOpener?.GameObject.SetActive(open);
        }
    }
}

/// <summary>The opening circle of a whole store section (never shown while every section opens at start).</summary>
public sealed class StallPlaceOpener : Behaviour
{
    public int placeIndex;
    public Text? priceText;
}
