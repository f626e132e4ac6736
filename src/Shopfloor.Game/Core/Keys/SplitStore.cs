using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// The store the game reads and writes: the machine's settings (<see cref="StoredKeys.Machine"/>) go to the config,
/// everything else to the save. What the save still holds of those settings from before they moved is never read.
/// </summary>
public sealed class SplitStore(IKeyValueStore save, IKeyValueStore config) : IKeyValueStore
{
    private static readonly HashSet<string> MachineNames = new(StoredKeys.Machine.Select(key => key.Pattern), StringComparer.Ordinal);

    public IKeyValueStore Save { get; } = save;
    public IKeyValueStore Config { get; } = config;

    public static bool IsMachine(string key) => MachineNames.Contains(key);

    public int GetInt(string key, int defaultValue) => For(key).GetInt(key, defaultValue);
    public void SetInt(string key, int value) => For(key).SetInt(key, value);
    public float GetFloat(string key, float defaultValue) => For(key).GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => For(key).SetFloat(key, value);
    public string GetString(string key, string defaultValue) => For(key).GetString(key, defaultValue);
    public void SetString(string key, string value) => For(key).SetString(key, value);

    public void Commit()
    {
        Save.Commit();
        Config.Commit();
    }

    public void Flush()
    {
        Save.Flush();
        Config.Flush();
    }

    public void Dispose()
    {
        Save.Dispose();
        Config.Dispose();
    }

    private IKeyValueStore For(string key) => MachineNames.Contains(key) ? Config : Save;
}
