/*
 * Converts the scheduler's channel and notification lists to indented UTF-8 JSON and back, working
 * on bytes in memory and leaving file access to the caller. Write serves the scheduler's Save;
 * TryRead serves its Load and fills the lists it is handed. Channels are read before
 * notifications, because each notification must name a channel already read. A failed check in a
 * helper throws through Require, and TryRead turns that into a problem text with both lists
 * emptied. The order of notifications is not checked here: the scheduler sorts them afterwards.
 */
using System.Text.Json;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Notifications;

/// <summary>
/// The stored form of the notification schedule:
/// <c>{"format":1,"channels":[{"id":..,"name":..,"description":..}],"notifications":[{"id":0,"channel":..,
/// "title":..,"text":..,"data":..,"badge":1,"fireTime":"2026-12-22T19:30:00"}]}</c>.
/// Reading accepts only what writing produces; the file may have been edited or damaged, and a reminder
/// schedule is cheap to lose, so anything else makes the whole file unreadable.
/// </summary>
internal static class NotificationFile
{
    /// <summary>
    /// Enforced by the scheduler when it reads the file, not by TryRead.
    /// </summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Written and required back exactly, so raising it makes every saved schedule unreadable: the
    /// scheduler then moves the file aside and starts empty.
    /// </summary>
    private const int Format = 1;
    /// <summary>
    /// The layout nests three deep (root, list, entry); anything past eight raises a JsonException,
    /// which TryRead reports as a problem.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 8, CommentHandling = JsonCommentHandling.Disallow };
    private static readonly JsonWriterOptions Readable = new() { Indented = true };

    public static byte[] Write(IReadOnlyList<NotificationChannel> channels, IReadOnlyList<ScheduledNotification> notifications)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; only then does the buffer hold
        // the whole document for ToArray.
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartArray("channels");
            for (var i = 0; i < channels.Count; i++)
            {
                var channel = channels[i];
                json.WriteStartObject();
                json.WriteString("id", channel.Id);
                json.WriteString("name", channel.Name);
                json.WriteString("description", channel.Description);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("notifications");
            for (var i = 0; i < notifications.Count; i++)
            {
                var notification = notifications[i];
                json.WriteStartObject();
                json.WriteNumber("id", notification.Id);
                json.WriteString("channel", notification.ChannelId);
                json.WriteString("title", notification.Title);
                json.WriteString("text", notification.Text);
                json.WriteString("data", notification.Data);
                json.WriteNumber("badge", notification.Badge);
                json.WriteString("fireTime", notification.FireTime);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Expects both lists empty: entries are appended, checked for duplicates against what is
    /// there, and everything is cleared on failure.
    /// </summary>
    public static bool TryRead(byte[] bytes, List<NotificationChannel> channels, List<ScheduledNotification> notifications, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(bytes, Strict);
            var root = document.RootElement;
            Require(root.ValueKind == JsonValueKind.Object, "it is not a JSON object");
            // The kind is tested before the number is read, because TryGetInt32 throws
            // InvalidOperationException on a non-number, which the catch below does not cover. So
            // "1" in quotes fails on its kind, and 1.5 on the conversion.
            Require(root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.Number
                && format.TryGetInt32(out var number) && number == Format, $"it is not of format {Format}");
            foreach (var element in ArrayOf(root, "channels")) channels.Add(ReadChannel(element, channels));
            foreach (var element in ArrayOf(root, "notifications")) notifications.Add(ReadNotification(element, channels, notifications));
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            // Entries before the bad one are already in the lists; if the fifth notification
            // fails, the four before it go too.
            channels.Clear();
            notifications.Clear();
            problem = exception.Message;
            return false;
        }
    }

    private static NotificationChannel ReadChannel(JsonElement element, List<NotificationChannel> known)
    {
        Require(element.ValueKind == JsonValueKind.Object, "a channel is not an object");
        var id = Text(element, "id");
        Require(id.Length > 0, "a channel has an empty id");
        Require(known.FindIndex(channel => channel.Id == id) < 0, $"channel '{id}' appears twice");
        return new NotificationChannel(id, Text(element, "name"), Text(element, "description"));
    }

    private static ScheduledNotification ReadNotification(JsonElement element, List<NotificationChannel> channels, List<ScheduledNotification> known)
    {
        Require(element.ValueKind == JsonValueKind.Object, "a notification is not an object");
        var id = Integer(element, "id");
        // The scheduler's RemoveById stops at the first match, so a duplicate id would outlive a
        // cancel.
        Require(known.FindIndex(notification => notification.Id == id) < 0, $"notification {id} appears twice");
        var channel = Text(element, "channel");
        Require(channels.FindIndex(registered => registered.Id == channel) >= 0, $"notification {id} names unknown channel '{channel}'");
        var fireTime = default(DateTime);
        Require(element.TryGetProperty("fireTime", out var time) && time.ValueKind == JsonValueKind.String
            && time.TryGetDateTime(out fireTime), $"notification {id} has no readable \"fireTime\"");
        return new ScheduledNotification(id, channel, Text(element, "title"), Text(element, "text"), fireTime, Text(element, "data"), Integer(element, "badge"));
    }

    /// <summary>
    /// An empty list passes, as Write produces one for an empty schedule; a missing or null one
    /// does not.
    /// </summary>
    private static JsonElement.ArrayEnumerator ArrayOf(JsonElement root, string name)
    {
        Require(root.TryGetProperty(name, out var array) && array.ValueKind == JsonValueKind.Array, $"it has no \"{name}\" list");
        return array.EnumerateArray();
    }

    /// <summary>
    /// Empty text is accepted, null is not; only a channel's id is also checked for length.
    /// </summary>
    private static string Text(JsonElement element, string name)
    {
        Require(element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String, $"an entry has no \"{name}\" text");
        return value.GetString()!;
    }

    private static int Integer(JsonElement element, string name)
    {
        // Set beforehand because the && chain may stop before TryGetInt32 assigns it; 2147483648
        // overflows and is refused.
        var number = 0;
        Require(element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out number), $"an entry has no whole number \"{name}\"");
        return number;
    }

    /// <summary>
    /// InvalidDataException is not an IOException, so the scheduler's own handlers would miss it;
    /// these checks must run inside TryRead's try.
    /// </summary>
    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }
}
