using System.Globalization;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui.Goals;

/// <summary>The line a goal shows, with its numbers in the game's counter pattern; empty for no goal.</summary>
public static class GoalText
{
    public const string Separator = " · ";

    public static string Of(in Goal goal, KindState[] kinds)
    {
        var name = goal.Kind >= 0 && goal.Kind < kinds.Length ? kinds[goal.Kind].Name : "";
        return goal.What switch
        {
            GoalKind.ClaimLevel => "Level complete" + Separator + "tap the bar" + Separator + "+" + NumberFormat.Counter(goal.Amount),
            GoalKind.RestockShelf => name + " shelf empty" + Separator + Shoppers(goal.Amount),
            GoalKind.OpenShelf => Priced(name + " shelf", goal),
            GoalKind.OpenPile => Priced(name + " pile", goal),
            GoalKind.OpenPair => Priced(name + " pile + shelf", goal),
            GoalKind.UpgradeShelf => "Upgrade the " + name + " shelf" + Separator + NumberFormat.Counter(goal.Amount) + Separator + "more shoppers",
            GoalKind.PileEmpty => name + " pile empty" + Separator + "truck on its way",
            _ => "",
        };
    }

    private static string Priced(string place, in Goal goal) =>
        place + Separator + NumberFormat.Counter(goal.Amount) + Separator
        + (goal.InReach ? "in reach" : NumberFormat.Counter(goal.Missing) + " to go");

    private static string Shoppers(int count) => count == 1 ? "1 shopper waiting" : count.ToString(CultureInfo.InvariantCulture) + " shoppers waiting";
}
