using System.Reflection;

namespace Shopfloor.Platform.Web;

/// <summary>Settings of <see cref="DesktopStoreServices"/>; the defaults check nothing online.</summary>
public sealed class DesktopStoreOptions
{
    /// <summary>Address of a version file (see <see cref="VersionFile"/> for its form); null: never report an update.</summary>
    public string? VersionFileUrl { get; init; }

    /// <summary>The version this copy of the game is; null takes the entry assembly's version.</summary>
    public Version? RunningVersion { get; init; }

    public TimeSpan CheckTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Hands a review to the game's own rating prompt, which decides, as a store does, whether and when it shows;
    /// false when there is no prompt to take it. Null: there is nothing to rate in, and review requests answer that
    /// no store was found.
    /// </summary>
    public Func<bool>? ShowRatingPrompt { get; init; }

    /// <summary>Shows the update page to the player; null uses <see cref="UrlOpener"/>. A seam for tests.</summary>
    public Func<Uri, bool>? OpenUpdatePage { get; init; }

    internal Version ResolveRunningVersion() =>
        VersionFile.Normalise(RunningVersion ?? Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(0, 0));
}
