namespace Shopfloor.Host;

// TEMPORARY until Shopfloor.Engine.Platform.DataFolder reaches this branch: replace every call of
// HostDataFolder.Resolve with DataFolder.Resolve and delete this file. Same rules: --data-dir, else the
// platform's user data folder.
internal static class HostDataFolder
{
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Path.Combine(home, "Saved Games", "Shopfloor");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Shopfloor");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "shopfloor")
            : Path.Combine(home, ".local", "share", "shopfloor");
    }
}
