using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>
/// The HUD's line under the level bar that always names one next step (<see cref="NextGoal"/>), with its icon and
/// numbers, and the place in the store it leads to (<see cref="Target"/>, which <see cref="WaypointFocus"/> badges
/// while it is off screen). The store is read twice a second, and the line's text is made again only when the goal
/// changes. It stands down under a panel and with the level bar's own claim hint; a cut scene hides it with the rest
/// of the interface. A run that draws nothing reads nothing.
/// </summary>
public sealed class NextGoalLine : Behaviour
{
    public const float ReadSeconds = 0.5f;

    public LevelManager level = null!;
    public PlayerInventory player = null!;
    /// <summary>The line's row: its icon and text.</summary>
    public GameObject row = null!;
    public Text text = null!;
    public Image icon = null!;
    /// <summary>The text's layout element, sized to the text so that the row fits its content.</summary>
    public LayoutElement textSize = null!;
    /// <summary>Screens that cover the store without being dialogs, and the level bar's claim hint.</summary>
    public GameObject[] covers = Array.Empty<GameObject>();
    /// <summary>The rings of the piles' and the shelves' circles and the piles themselves, by goods index.</summary>
    public Transform[] pileRings = Array.Empty<Transform>();
    public Transform[] piles = Array.Empty<Transform>();

    private StoreReader? reader;
    private float untilRead;
    private Goal shown = new(GoalKind.None, -2, 0, 0);

    /// <summary>The goal on the line now.</summary>
    public Goal Current => shown;

    /// <summary>Where the goal leads in the store, or none (a goal met on the HUD itself, or with nothing to walk to).</summary>
    public Transform? Target { get; private set; }

    /// <summary>True while the line is up: not covered, and with a goal to name.</summary>
    public bool Showing => row.ActiveSelf;

    protected override void OnUpdate()
    {
        if (!Runtime.Drawn) return;
        var covered = Covered();
        untilRead -= Runtime.Time.UnscaledDeltaTime;
        if (untilRead <= 0f)
        {
            untilRead = ReadSeconds;
            reader ??= new StoreReader(level);
            var state = reader.Read();
            var goal = NextGoal.Choose(state);
            if (goal != shown) Show(goal, state.Kinds);
        }
        var wanted = !covered && shown.What != GoalKind.None;
        if (row.ActiveSelf != wanted) row.SetActive(wanted);
        Target = wanted ? TargetOf(shown) : null;
    }

    private void Show(in Goal goal, KindState[] kinds)
    {
        shown = goal;
        var line = GoalText.Of(goal, kinds);
        text.Content = line;
        textSize.PreferredSize = new Vector2(DisplayName.Ems(line) * text.FontSize, textSize.PreferredSize.Y);
        icon.Sprite = IconOf(goal);
    }

    private Sprite? IconOf(in Goal goal) => goal.What switch
    {
        GoalKind.ClaimLevel => IconFactory.Get(UiIcon.Star),
        GoalKind.UpgradeShelf => IconFactory.Get(UiIcon.Upgrade),
        _ when goal.Kind >= 0 && goal.Kind < StoreLayout.PlaceCount => IconFactory.Goods(StoreReader.Goods(goal.Kind)),
        _ => null,
    };

    /// <summary>
    /// A pile to buy leads to its circle; an empty shelf with shoppers leads to its pile, where the goods are, until
    /// the player carries them (the shelf's own badge takes over then). A shelf to buy has a badge of its own.
    /// </summary>
    private Transform? TargetOf(in Goal goal)
    {
        var k = goal.Kind;
        switch (goal.What)
        {
            case GoalKind.OpenPile or GoalKind.OpenPair when k < pileRings.Length:
                return pileRings[k];
            case GoalKind.RestockShelf when k < piles.Length:
                var rack = (ItemsRack)level.allRacks[k];
                return player.checkItemQuantity(rack.itemColorName, rack.itemType) > 0 ? null : piles[k];
            default:
                return null;
        }
    }

    private bool Covered()
    {
        if (Runtime.Ui.TopDialog is not null) return true;
        for (var i = 0; i < covers.Length; i++)
        {
            if (covers[i].ActiveInHierarchy) return true;
        }
        return false;
    }
}
