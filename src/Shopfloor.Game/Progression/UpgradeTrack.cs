using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level.Places;

namespace Shopfloor.Game.Progression;

/// <summary>
/// One line of upgrades the catalogue sells, as a row: what it is called on its cards, where its levels are kept,
/// how many there are and what each costs, the place it belongs to, the name reported for a level bought, and
/// whether the bot buys it. The catalogue prices, sells, stores and announces every track the same way; what a
/// level changes in the store is up to whoever listens to <see cref="LevelChanged"/>.
/// </summary>
public sealed class UpgradeTrack
{
    public required UpgradeType Kind { get; init; }

    /// <summary>The one upgrade index the track answers for; none: every place of its kind, each with its own level.</summary>
    public int? Index { get; init; }

    public required UpgradeLevelKey Level { get; init; }

    /// <summary>Levels on sale, read at each use: the player's end where an ability stops changing.</summary>
    public required Func<int> Levels { get; init; }

    /// <summary>The price of the first level; each level after it costs that much more.</summary>
    public Func<int>? BasicPrice { get; init; }

    /// <summary>The price of the next level by the current one, for a track whose prices do not climb evenly.</summary>
    public int[]? Prices { get; init; }

    /// <summary>The place the upgrade belongs to: while it is closed the track reads level −1 and sells nothing.</summary>
    public PlaceKind? Place { get; init; }

    /// <summary>The start of the name reported for a level bought ("RackUp_"); none reports only the request.</summary>
    public string? EventPrefix { get; init; }

    /// <summary>The screen whose list holds the track's cards; its own kind's unless it says otherwise.</summary>
    public UpgradeType? ListedUnder { get; init; }

    /// <summary>The card's name; on a track over places, a text whose "{0}" is the name of the place's goods ("{0} rack").</summary>
    public required string CardName { get; init; }

    /// <summary>What a level changes, on the card and over the upgraded thing.</summary>
    public required string CardLine { get; init; }

    /// <summary>The card's icon; none: the goods of the card's place.</summary>
    public UiIcon? CardIcon { get; init; }

    /// <summary>Where the bot looks among equal prices, lowest first; none: the bot leaves the track alone.</summary>
    public int? BotRank { get; init; }

    /// <summary>
    /// A purchase of the track's own, given the index and whether it is free (the player's abilities pay and count
    /// in <c>PlayerUpgrades</c>); none: the catalogue takes the price and stores the next level.
    /// </summary>
    public Action<int, bool>? Buys { get; init; }

    /// <summary>Raised after a level of the track was bought.</summary>
    public Action? LevelChanged;

    public UpgradeType Screen => ListedUnder ?? Kind;

    public bool Answers(UpgradeType kind, int index) => Kind == kind && (Index is null || Index == index);

    /// <summary>The price of the level after <paramref name="level"/>; nothing for a place not open (−1).</summary>
    public int Price(int level)
    {
        if (Prices is { } table) return level < 0 ? 0 : table[Math.Min(level, table.Length - 1)];
        var basic = BasicPrice?.Invoke() ?? 0;
        return basic + basic * level;
    }
}
