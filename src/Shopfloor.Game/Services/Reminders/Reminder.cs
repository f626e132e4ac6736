namespace Shopfloor.Game.Services.Reminders;

/// <summary>One reminder for a player who stays away: its id, badge number, delay after the last start, intent data and text.</summary>
public readonly record struct Reminder(int Id, int Badge, int DelayHours, string Data, string Text)
{
    private const string Weather = "🏬 There is no weather in malls. Always amazing, keep selling.";
    private const string Ten = "💰 If the malls don't open until ten what's the point of being up earlier.";
    private const string Tails = "🛒 Fish have the long tails. Women have the mall.";
    private const string Civilizations = "🏬 We used to build civilizations. Now we build shopping malls.";

    /// <summary>The nine, in the order they are scheduled. The ninth shares the eighth's badge and data; the desktop reads neither.</summary>
    public static readonly IReadOnlyList<Reminder> All =
    [
        new(0, 1, 6, "WakeUp_1", Weather),
        new(1, 2, 12, "WakeUp_2", Ten),
        new(2, 3, 18, "WakeUp_3", Tails),
        new(3, 4, 24, "WakeUp_4", Civilizations),
        new(4, 5, 48, "WakeUp_5", Weather),
        new(5, 6, 72, "WakeUp_6", Ten),
        new(6, 7, 84, "WakeUp_7", Tails),
        new(7, 8, 96, "WakeUp_8", Civilizations),
        new(8, 8, 144, "WakeUp_8", Tails),
    ];
}
