using System.Text.Json;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The settings that belong to this machine rather than to the game (the window, the keys, what drew the last
/// start), in a small JSON file of the config folder: one object of names, each a whole number, a number or a text.
/// Read once at the start; written whole through <see cref="AtomicFile"/> at a commit after something changed. A file
/// that cannot be taken as such (damaged, wrongly edited, too large, a link, a pipe) is set aside with a warning and
/// the defaults are used; a folder that cannot be written keeps the settings for this run only, with one warning.
/// </summary>
public sealed class MachineConfig : IKeyValueStore
{
    public const string FileName = "settings.json";

    /// <summary>A real file is a few hundred bytes; anything far larger is not one this game wrote.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private readonly EntryTable entries = new();
    private readonly Logger log;
    private bool changed;
    private bool toldUnwritable;

    private MachineConfig(string folder, Logger log)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        Existed = SafeFile.ShapeOf(FilePath) != FileShape.Missing;
        if (Existed) Load();
    }

    public string FilePath { get; }

    /// <summary>False when nothing lay at <see cref="FilePath"/>: the first start with a config, whose settings may still sit in the save.</summary>
    public bool Existed { get; }

    public static MachineConfig Open(string folder, Logger log) => new(folder, log);

    public int GetInt(string key, int defaultValue) => entries.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>A whole number serves a number setting too: the file writes 1.0 as 1.</summary>
    public float GetFloat(string key, float defaultValue) =>
        entries.TryGet(key, out var value) && value.Kind is StoredKind.Float or StoredKind.Int
            ? value.Kind == StoredKind.Float ? value.Float : value.Int
            : defaultValue;

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue) => entries.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    /// <summary>Writes the file when a setting changed since the last write; a failure is told once and tried again at the next commit.</summary>
    public void Commit()
    {
        if (!changed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllBytes(FilePath, Serialize());
            changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (toldUnwritable) return;
            toldUnwritable = true;
            log.Warning($"The settings could not be written to '{FilePath}' ({exception.Message}); they hold for this run.");
        }
    }

    public void Flush() => Commit();

    public void Dispose() => Commit();

    internal byte[] Serialize()
    {
        var names = new List<string>(entries.Count);
        foreach (var (name, _) in entries) names.Add(name);
        names.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var name in names)
            {
                entries.TryGet(name, out var value);
                if (value.Kind == StoredKind.Int) json.WriteNumber(name, value.Int);
                else if (value.Kind == StoredKind.Text) json.WriteString(name, value.Text);
                // JSON has no infinity or NaN; such a value reads as the default next time.
                else if (float.IsFinite(value.Float)) json.WriteNumber(name, value.Float);
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Set(string key, in StoredValue value)
    {
        if (entries.Set(key, value)) changed = true;
    }

    private void Load()
    {
        var problem = SafeFile.Problem(FilePath) ?? Read();
        if (problem is null) return;
        entries.ReplaceWith(new EntryTable());
        var aside = StoreFile.TryMoveAside(FilePath, out var asidePath, out var moveProblem)
            ? $"it is kept as '{asidePath}'"
            : $"it could not be moved aside ({moveProblem}) and is written over at the next change";
        log.Warning($"The settings file '{FilePath}' was not used ({problem}); {aside}, and the defaults hold.");
    }

    /// <summary>Takes the file's settings; returns why it cannot, or null.</summary>
    private string? Read()
    {
        try
        {
            if (new FileInfo(FilePath).Length > MaxFileBytes) return $"it is larger than {MaxFileBytes / 1024} KB";
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath), new JsonDocumentOptions { MaxDepth = 2 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "it is not a list of named settings";
            foreach (var setting in document.RootElement.EnumerateObject())
            {
                if (Take(setting.Value) is not { } value) return $"the setting \"{setting.Name}\" is neither a number nor a text";
                entries.Set(setting.Name, value);
            }
            return null;
        }
        catch (JsonException exception)
        {
            return $"it is not readable JSON: {exception.Message}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    private static StoredValue? Take(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => StoredValue.OfText(element.GetString()!),
        JsonValueKind.Number when element.TryGetInt32(out var whole) => StoredValue.OfInt(whole),
        JsonValueKind.Number when element.TryGetSingle(out var number) && float.IsFinite(number) => StoredValue.OfFloat(number),
        _ => null,
    };
}
