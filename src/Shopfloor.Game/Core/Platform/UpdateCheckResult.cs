namespace Shopfloor.Game.Core.Platform;

public enum UpdateAvailability
{
    /// <summary>The check could not tell (no answer, an unreadable answer); <see cref="UpdateCheckResult.Problem"/> says why.</summary>
    Unknown,
    NoUpdate,
    Available,
}

/// <summary>The answer to an update check. Only <see cref="UpdateAvailability.Available"/> is worth acting on.</summary>
public sealed record UpdateCheckResult(UpdateAvailability Availability, Version? AvailableVersion, Uri? UpdatePage, string? Problem)
{
    public static UpdateCheckResult NoUpdate { get; } = new(UpdateAvailability.NoUpdate, null, null, null);

    public bool IsUpdateAvailable => Availability == UpdateAvailability.Available;

    public static UpdateCheckResult Unknown(string problem) => new(UpdateAvailability.Unknown, null, null, problem);

    public static UpdateCheckResult Available(Version version, Uri? updatePage) => new(UpdateAvailability.Available, version, updatePage, null);
}
