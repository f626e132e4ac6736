namespace Shopfloor.Game.Ui.Goals;

public enum GoalKind
{
    /// <summary>Nothing left to point at.</summary>
    None,
    /// <summary>The level bar is full: <see cref="Goal.Amount"/> is the reward.</summary>
    ClaimLevel,
    /// <summary>A shelf stands empty with shoppers at it: <see cref="Goal.Amount"/> of them.</summary>
    RestockShelf,
    /// <summary>A shelf whose pile is open: <see cref="Goal.Amount"/> is its price.</summary>
    OpenShelf,
    /// <summary>A pile whose shelf is open already: <see cref="Goal.Amount"/> is its price.</summary>
    OpenPile,
    /// <summary>A pile and the shelf it needs, bought together: <see cref="Goal.Amount"/> is both prices.</summary>
    OpenPair,
    /// <summary>A shelf's next level: <see cref="Goal.Amount"/> is its price.</summary>
    UpgradeShelf,
    /// <summary>An open pile with nothing on it while its truck brings more.</summary>
    PileEmpty,
}

/// <summary>
/// One next step: what to do, at which goods kind (<see cref="Kind"/>'s index into the store's kinds), what it costs
/// or counts, and how many coins are still missing (0: in reach).
/// </summary>
public readonly record struct Goal(GoalKind What, int Kind, int Amount, int Missing)
{
    public static readonly Goal Nothing = new(GoalKind.None, -1, 0, 0);

    /// <summary>A purchase the player can make now.</summary>
    public bool InReach => Missing == 0;
}
