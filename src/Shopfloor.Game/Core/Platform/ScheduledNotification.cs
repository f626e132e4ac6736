namespace Shopfloor.Game.Core.Platform;

/// <summary>A channel groups notifications for the player's settings; the desktop only keeps its name.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>
/// One reminder waiting to fire. <see cref="Data"/> is handed back to the game when the reminder is acted on;
/// <see cref="FireTime"/> is in the scheduler's clock.
/// </summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime, string Data, int Badge);
