using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Services.Reminders;

/// <summary>
/// One reminder for a player who stays away: its id, badge number, delay after the last start, intent data and text.
/// The sign before the words is the same in every language.
/// </summary>
public readonly record struct Reminder(int Id, int Badge, int DelayHours, string Data, string Sign, TextId Words)
{
    private const string Mall = "🏬";
    private const string Money = "💰";
    private const string Cart = "🛒";

    /// <summary>The nine, in the order they are scheduled. The ninth shares the eighth's badge and data; the desktop reads neither.</summary>
    public static readonly IReadOnlyList<Reminder> All =
    [
        new(0, 1, 6, "WakeUp_1", Mall, TextId.ReminderWeather),
        new(1, 2, 12, "WakeUp_2", Money, TextId.ReminderTen),
        new(2, 3, 18, "WakeUp_3", Cart, TextId.ReminderTails),
        new(3, 4, 24, "WakeUp_4", Mall, TextId.ReminderCivilizations),
        new(4, 5, 48, "WakeUp_5", Mall, TextId.ReminderWeather),
        new(5, 6, 72, "WakeUp_6", Money, TextId.ReminderTen),
        new(6, 7, 84, "WakeUp_7", Cart, TextId.ReminderTails),
        new(7, 8, 96, "WakeUp_8", Mall, TextId.ReminderCivilizations),
        new(8, 8, 144, "WakeUp_8", Cart, TextId.ReminderTails),
    ];

    /// <summary>In the language the game is shown in as the reminders are scheduled.</summary>
    public string Text => Sign + " " + Texts.Get(Words);
}
