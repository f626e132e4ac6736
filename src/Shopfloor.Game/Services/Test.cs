using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Services;

/// <summary>
/// The log capture: a text view with the last <see cref="maxLines"/> messages of the game's log, for looking at a
/// running game. Messages come from any thread; the queue and the text are kept under one lock, and the view takes
/// the newest text on the main thread. A message's text is its first line (the rest is the trace a failure carries).
/// Nothing here allocates once the buffers have grown to their size.
/// </summary>
public sealed class Test : Behaviour
{
    /// <summary>Longer lines are cut here; the view shows one line per message.</summary>
    public const int MaxLineLength = 160;

    public int maxLines = 3;
    public Text text = null!;

    private readonly object gate = new();
    private readonly Queue<string> queue = new();
    private readonly Action<LogEntry> messageLogged;
    private char[] currentText = new char[512];
    private int currentLength;
    private int version;
    private int shownVersion;
    private Logger? log;

    public Test() => messageLogged = entry => HandleLog(entry.Message, "", entry.Level);

    /// <summary>The text last built, as a string (for tools and tests; the view never needs one).</summary>
    public string CurrentText
    {
        get
        {
            lock (gate) return new string(currentText, 0, currentLength);
        }
    }

    protected override void OnEnable()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no text view for the log.");
        log = GameServices.Current.Log;
        log.MessageLogged += messageLogged;
    }

    protected override void OnDisable()
    {
        if (log is not null) log.MessageLogged -= messageLogged;
        log = null;
    }

    protected override void OnUpdate()
    {
        if (Volatile.Read(ref version) == shownVersion) return;
        lock (gate)
        {
            text.SetChars(currentText.AsSpan(0, currentLength));
            shownVersion = version;
        }
    }

    /// <summary>Keeps <paramref name="logString"/> as the newest message, dropping the oldest one when the queue is full.</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        lock (gate)
        {
            // One only: a lowered maxLines shortens the queue one message at a time.
            if (queue.Count >= maxLines) queue.Dequeue();
            queue.Enqueue(logString);
            Compose();
            Volatile.Write(ref version, version + 1);
        }
    }

    private void Compose()
    {
        currentLength = 0;
        foreach (var message in queue)
        {
            var line = message.AsSpan();
            var end = line.IndexOfAny('\r', '\n');
            if (end >= 0) line = line[..end];
            if (line.Length > MaxLineLength) line = line[..MaxLineLength];
            Append(line);
            Append("\n");
        }
    }

    private void Append(ReadOnlySpan<char> chars)
    {
        if (currentLength + chars.Length > currentText.Length) Array.Resize(ref currentText, Math.Max(currentText.Length * 2, currentLength + chars.Length));
        chars.CopyTo(currentText.AsSpan(currentLength));
        currentLength += chars.Length;
    }
}
