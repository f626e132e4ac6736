namespace Shopfloor.Engine.Platform;

/// <summary>Where the player's files live: the <c>--data-dir</c> value, else the platform's user data folder.</summary>
public static class DataFolder
{
    /// <summary>
    /// Returns the full path of the data folder and creates it. A folder that cannot be created is still
    /// returned: the store and the file writers each report that failure with their own context and fall
    /// back as they see fit, so the game starts either way.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        var path = string.IsNullOrWhiteSpace(overridePath) ? Conventional() : Path.GetFullPath(overridePath);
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

    internal static string ForLinux(string? xdgDataHome, string home) =>
        // Relative values are to be ignored by the XDG rules.
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, "shopfloor")
            : Path.Combine(home, ".local", "share", "shopfloor");

    internal static string ForWindows(string userProfile) => Path.Combine(userProfile, "Saved Games", "Shopfloor");

    internal static string ForMacOs(string home) => Path.Combine(home, "Library", "Application Support", "Shopfloor");

    private static string Conventional()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var profile = Environment.GetEnvironmentVariable("USERPROFILE");
            return ForWindows(string.IsNullOrEmpty(profile) ? home : profile);
        }
        if (OperatingSystem.IsMacOS()) return ForMacOs(home);
        return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }
}
