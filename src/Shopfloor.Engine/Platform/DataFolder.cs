namespace Shopfloor.Engine.Platform;

/// <summary>
/// Where the game's files live. The data folder holds the game (the save, the ship's order, the profile picture);
/// the config folder this machine's settings (the window, the keys, what draws); the state folder what the runs
/// leave behind (logs, crash reports, screenshots). A <c>--data-dir</c> keeps all three inside that folder unless
/// <c>--config-dir</c> names another for the settings, so a test or a bot run never reads or writes the player's own.
/// </summary>
public static class DataFolder
{
    /// <summary>The data folder: the <c>--data-dir</c> value, else the platform's user data folder.</summary>
    public static string Resolve(string? overridePath) =>
        Create(string.IsNullOrWhiteSpace(overridePath) ? Conventional(Kind.Data) : Path.GetFullPath(overridePath));

    /// <summary>The config folder: the <c>--config-dir</c> value, else the <c>--data-dir</c> one, else the platform's config folder.</summary>
    public static string ResolveConfig(string? configDir, string? dataDir) =>
        !string.IsNullOrWhiteSpace(configDir) ? Create(Path.GetFullPath(configDir))
        : !string.IsNullOrWhiteSpace(dataDir) ? Resolve(dataDir)
        : Create(Conventional(Kind.Config));

    /// <summary>The state folder: the <c>--data-dir</c> value, else the platform's folder for logs and the like.</summary>
    public static string ResolveState(string? dataDir) =>
        !string.IsNullOrWhiteSpace(dataDir) ? Resolve(dataDir) : Create(Conventional(Kind.State));

    private enum Kind { Data, Config, State }

    /// <summary>
    /// Creates the folder and returns its full path. A folder that cannot be created is still returned: its users
    /// each report that failure with their own context and fall back as they see fit, so the game starts either way.
    /// </summary>
    private static string Create(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Reported by the first user of the folder; see above.
        }
        return path;
    }

    internal static string ForLinux(string? xdgDataHome, string home) => Xdg(xdgDataHome, Path.Combine(home, ".local", "share"));

    internal static string ConfigForLinux(string? xdgConfigHome, string home) => Xdg(xdgConfigHome, Path.Combine(home, ".config"));

    internal static string StateForLinux(string? xdgStateHome, string home) => Xdg(xdgStateHome, Path.Combine(home, ".local", "state"));

    internal static string ForWindows(string userProfile) => Path.Combine(userProfile, "Saved Games", "Shopfloor");

    internal static string ForMacOs(string home) => Path.Combine(home, "Library", "Application Support", "Shopfloor");

    private static string Xdg(string? root, string fallback) =>
        // Relative values are to be ignored by the XDG rules.
        Path.Combine(!string.IsNullOrEmpty(root) && Path.IsPathRooted(root) ? root : fallback, "shopfloor");

    private static string Conventional(Kind kind)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return kind switch
            {
                Kind.Config => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Shopfloor"),
                Kind.State => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Shopfloor"),
                _ => ForWindows(Environment.GetEnvironmentVariable("USERPROFILE") is { Length: > 0 } profile ? profile : home),
            };
        }
        if (OperatingSystem.IsMacOS())
        {
            return kind switch
            {
                Kind.Config => Path.Combine(home, "Library", "Preferences", "Shopfloor"),
                Kind.State => Path.Combine(home, "Library", "Logs", "Shopfloor"),
                _ => ForMacOs(home),
            };
        }
        return kind switch
        {
            Kind.Config => ConfigForLinux(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), home),
            Kind.State => StateForLinux(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), home),
            _ => ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home),
        };
    }
}
