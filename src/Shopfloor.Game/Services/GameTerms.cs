namespace Shopfloor.Game.Services;

/// <summary>
/// The terms the player agrees to on the consent screen. They ship with the game and are read inside it, so they
/// are there offline and say what this copy of the game does, not what a web page once said.
/// </summary>
public static class GameTerms
{
    public const string Title = "TERMS OF PLAY";

    public static readonly string[] Paragraphs =
    [
        "Shopfloor is a game for one player. These terms say what the game keeps, what it sends, and what you agree to by playing.",
        "What stays on this computer. Your store, your settings, your profile picture, the play statistics (analytics.jsonl), "
            + "the reminders (notifications.json) and the game's logs are kept in the game's data folder and are never sent "
            + "anywhere. Deleting that folder removes them.",
        "What goes over the network. While \"Use the network\" is on in the settings, the game asks one web page every few "
            + "seconds whether this computer is online, and asks a web page for its date until one answers, so that moving "
            + "the computer's clock does not move the game's timers. These requests carry nothing about you or your store; "
            + "the owners of those pages see only that a request came from your internet address. Bonus breaks and hiring "
            + "wait for that check to answer.",
        "Turning it off. With \"Use the network\" off the game sends nothing at all. It plays as it does offline: no bonus "
            + "breaks, no hiring, and the computer's own clock.",
        "Bonus breaks are short pauses of the game itself. They show no advertising and pay their reward in coins of the game.",
        "The game is provided as it is, without any warranty. Agreeing records your consent on this computer only; turning "
            + "\"Data consent\" off in the settings asks you again.",
    ];
}
