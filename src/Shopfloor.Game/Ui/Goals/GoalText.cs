/*
 * Builds the line from the goal alone, holding no state: Of finds the goods name and picks a text
 * by goal kind, and shelf, pile and pair purchases go on through Priced for their cost.
 */
using System.Globalization;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>The line a goal shows, with its numbers in the game's counter pattern; empty for no goal.</summary>
public static class GoalText
{
    public const string Separator = " · ";

    public static string Of(in Goal goal, KindState[] kinds)
    {
        // NextGoal gives a level claim the index -1, so the range check must come before the array
        // is read.
        var name = goal.Kind >= 0 && goal.Kind < kinds.Length ? kinds[goal.Kind].Name : "";
        // An upgrade shows no shortfall because NextGoal offers it only when the coins cover its
        // price.
        return goal.What switch
        {
            GoalKind.ClaimLevel => Texts.Format(TextId.GoalClaim, NumberFormat.Counter(goal.Amount)),
            GoalKind.RestockShelf => Texts.Format(TextId.GoalShelfEmpty, name, Shoppers(goal.Amount)),
            GoalKind.OpenShelf => Priced(Texts.Format(TextId.GoalShelf, name), goal),
            GoalKind.OpenPile => Priced(Texts.Format(TextId.GoalPile, name), goal),
            GoalKind.OpenPair => Priced(Texts.Format(TextId.GoalPair, name), goal),
            GoalKind.UpgradeShelf => Texts.Format(TextId.GoalUpgradeShelf, name, NumberFormat.Counter(goal.Amount)),
            GoalKind.PileEmpty => Texts.Format(TextId.GoalPileEmpty, name),
            _ => "",
        };
    }

    /// <summary>
    /// With a price of 500 and 380 coins, Missing is 120, so the tail counts 120 to go; at 0 it
    /// says in reach.
    /// </summary>
    private static string Priced(string place, in Goal goal) =>
        place + Separator + NumberFormat.Counter(goal.Amount) + Separator
        + (goal.InReach ? Texts.Get(TextId.GoalInReach) : Texts.Format(TextId.GoalToGo, NumberFormat.Counter(goal.Missing)));

    private static string Shoppers(int count) => count == 1 ? Texts.Get(TextId.OneShopperWaiting) : Texts.Format(TextId.ShoppersWaiting, count.ToString(CultureInfo.InvariantCulture));
}
