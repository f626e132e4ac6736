/*
 * Checks the choice of the next goal and its wording without running a game. Each case builds a
 * store state by hand, passes it to NextGoal.Choose and turns the result into text with
 * GoalText.Of, which takes the kinds as well because a goal refers to its kind by index. Together
 * the cases fix the order of precedence: a full level bar, shoppers at an empty shelf, a place in
 * reach, a cheap upgrade, a place to save for, and last a pile awaiting its truck.
 */
using Shopfloor.Game.Ui.Goals;

namespace Shopfloor.Tests.Game.Ui;

public sealed class NextGoalTests
{
    // A goods kind: whether its shelf and pile are open, what each still costs, the stock on each and the shoppers
    // wanting it. Prices follow the store's tiers: 500 for the first places, 7,000 for the next.
    private static KindState Kind(string name, bool shelf, bool pile, int shelfPrice = 500, int pilePrice = 500,
        int shelfStock = 5, int pileStock = 5, int waiting = 0) =>
        new(name, shelf, shelfPrice, pile, pilePrice, shelfStock, pileStock, waiting);

    /// <summary>
    /// Fully open and stocked with nobody waiting, these two give the chooser nothing to report, so
    /// a case's result comes from its other kinds.
    /// </summary>
    private static readonly KindState MilkOpen = Kind("Milk", true, true);
    private static readonly KindState BreadOpen = Kind("Bread", true, true);

    /// <summary>
    /// The fixed values are a level reward of 500, a level bar that is not full and no upgrade on
    /// offer, which leaves the kinds and coins to decide.
    /// </summary>
    private static StoreState Store(int coins, params KindState[] kinds) => new(coins, 500, false, UpgradeOffer.None, kinds);

    /// <summary>
    /// Each row holds a description, the state and the expected line. Amounts to go are the open
    /// costs less the coins: for the apple pair 7,000 + 7,000 - 7,915 = 6,085. An empty string
    /// means that there is no goal to show.
    /// </summary>
    public static TheoryData<string, StoreState, string> Cases => new()
    {
        {
            "a fresh store points at the first pile and its shelf together",
            Store(300, Kind("Milk", false, false), Kind("Bread", false, false)),
            "Milk pile + shelf · 1,000 · 700 to go"
        },
        {
            "coins for both: in reach",
            Store(1000, Kind("Milk", false, false)),
            "Milk pile + shelf · 1,000 · in reach"
        },
        {
            "the apple pile is affordable but not its shelf: the line warns by naming both",
            Store(7915, MilkOpen, BreadOpen, Kind("Apple", false, false, 7000, 7000)),
            "Apple pile + shelf · 14,000 · 6,085 to go"
        },
        {
            "a pile bought without its shelf: its shelf alone is the goal",
            Store(3800, MilkOpen, Kind("Apple", false, true, 7000, 7000), Kind("Rice", false, false, 7000, 7000)),
            "Apple shelf · 7,000 · 3,200 to go"
        },
        {
            "a cheaper pair in reach still comes first: it sells sooner",
            Store(3800, MilkOpen, Kind("Apple", false, true, 7000, 7000), Kind("Soda", false, false, 500, 500)),
            "Soda pile + shelf · 1,000 · in reach"
        },
        {
            "a half-paid shelf counts what is still owed",
            Store(2000, MilkOpen, Kind("Apple", false, true, 1800, 7000)),
            "Apple shelf · 1,800 · in reach"
        },
        {
            "a shelf open without its pile",
            Store(100, MilkOpen, Kind("Eggs", true, false, 7000, 7000)),
            "Eggs pile · 7,000 · 6,900 to go"
        },
        {
            "shoppers at an empty shelf come before buying",
            Store(20000, Kind("Cheese", true, true, shelfStock: 0, waiting: 4), Kind("Apple", false, false, 7000, 7000)),
            "Cheese shelf empty · 4 shoppers waiting"
        },
        {
            "the longest queue wins, and a shelf with stock has no queue to speak of",
            Store(0, Kind("Milk", true, true, shelfStock: 0, waiting: 1), Kind("Cheese", true, true, shelfStock: 0, waiting: 3),
                Kind("Bread", true, true, shelfStock: 2, waiting: 6)),
            "Cheese shelf empty · 3 shoppers waiting"
        },
        {
            "one shopper",
            Store(0, Kind("Milk", true, true, shelfStock: 0, waiting: 1)),
            "Milk shelf empty · 1 shopper waiting"
        },
        {
            "everything open and an empty pile: its truck is on the way",
            Store(0, MilkOpen, Kind("Bread", true, true, pileStock: 0)),
            "Bread pile empty · truck on its way"
        },
        {
            "everything open and stocked: nothing to say",
            Store(0, MilkOpen, BreadOpen),
            ""
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_line_names_one_next_step_from_the_store_state(string what, StoreState state, string line)
    {
        // The description only labels the row in the test report; this assert gives the parameter
        // a use.
        Assert.True(what.Length > 0);
        Assert.Equal(line, GoalText.Of(NextGoal.Choose(state), state.Kinds));
    }

    [Fact]
    public void A_full_level_bar_comes_first_with_its_reward()
    {
        // The Cheese queue would win on its own, as the cases above show, so this state proves
        // that the full bar outranks it. The reward in the text is the state's second value.
        var state = new StoreState(0, 1500, true, UpgradeOffer.None, new[] { Kind("Cheese", true, true, shelfStock: 0, waiting: 4) });
        Assert.Equal("Level complete · tap the bar · +1,500", GoalText.Of(NextGoal.Choose(state), state.Kinds));
    }

    /// <summary>
    /// The limit is a tenth of the place's price: for 14,000 that is 1,400, so an upgrade at 500 is
    /// named and one at 1,500 is not, though the coins would pay for it.
    /// </summary>
    public static TheoryData<int, int, int, string> Upgrades => new()
    {
        // coins, upgrade price, the next place's price; the line
        { 1000, 500, 14000, "Upgrade the Milk shelf · 500 · more shoppers" },
        // Dearer than a tenth of the place saved for: the saving goes on.
        { 1500, 1500, 14000, "Apple pile + shelf · 14,000 · 12,500 to go" },
        // Not affordable: the place.
        { 400, 500, 14000, "Apple pile + shelf · 14,000 · 13,600 to go" },
        // The place in reach comes before any upgrade.
        { 14000, 500, 14000, "Apple pile + shelf · 14,000 · in reach" },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void A_cheap_upgrade_is_named_while_saving_for_a_place(int coins, int upgradePrice, int placePrice, string line)
    {
        // The place price is split evenly between pile and shelf, so 14,000 becomes 7,000 each; an
        // odd price would lose a coin to integer division. The offer's index 0 is Milk in the
        // array, hence the shelf named in the first row.
        var state = new StoreState(coins, 500, false, new UpgradeOffer(0, upgradePrice),
            new[] { MilkOpen, Kind("Apple", false, false, placePrice / 2, placePrice / 2) });
        Assert.Equal(line, GoalText.Of(NextGoal.Choose(state), state.Kinds));
    }

    [Fact]
    public void With_every_place_open_an_affordable_upgrade_is_the_goal()
    {
        // With no place to save for, the tenth-of-a-place limit has nothing to measure against,
        // and 900 coins cover the 800. The offer's index and price carry over into the goal, which
        // is compared whole instead of through its text.
        var state = new StoreState(900, 500, false, new UpgradeOffer(1, 800), new[] { MilkOpen, BreadOpen });
        Assert.Equal(new Goal(GoalKind.UpgradeShelf, 1, 800, 0), NextGoal.Choose(state));
    }
}
