namespace Shopfloor.Game.Services;

/// <summary>
/// The rewarded-video network of the desktop build. There is no third-party mediation: the "videos" are the game's
/// own short breaks, played by an <see cref="IRewardedVideoPlayer"/>. Nothing is ready before
/// <see cref="Initialise"/>; after it a video loads in <see cref="FillSeconds"/>. A video closed early is followed
/// as quickly by the next; one watched to the end earned its reward, so the next waits <see cref="CooldownSeconds"/>,
/// which caps what videos can pay in a stretch of play. Time only moves through <see cref="Advance"/>, so the owner
/// decides which clock drives it. Main thread only.
/// </summary>
public sealed class SimulatedRewardedVideoNetwork
{
    public const float DefaultFillSeconds = 3f;
    public const float DefaultCooldownSeconds = 120f;

    private readonly IRewardedVideoPlayer player;
    private readonly Action<bool> finished;
    private float loadRemaining;
    private float loadSeconds;
    private bool loading;
    private bool loaded;
    private Action<bool>? completion;

    public SimulatedRewardedVideoNetwork(IRewardedVideoPlayer player, float fillSeconds = DefaultFillSeconds,
        float cooldownSeconds = DefaultCooldownSeconds)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentOutOfRangeException.ThrowIfNegative(fillSeconds);
        ArgumentOutOfRangeException.ThrowIfNegative(cooldownSeconds);
        this.player = player;
        FillSeconds = fillSeconds;
        CooldownSeconds = cooldownSeconds;
        finished = Finished;
    }

    public float FillSeconds { get; }

    /// <summary>How long the next video takes to load after one was watched to the end.</summary>
    public float CooldownSeconds { get; }

    /// <summary>Seconds until the video being loaded is ready; 0 when one is ready, showing or not yet asked for.</summary>
    public float LoadRemaining => loading ? loadRemaining : 0f;

    /// <summary>Raised once a video has loaded, with the seconds its load took.</summary>
    public Action<float>? Loaded { get; set; }

    public bool IsInitialised { get; private set; }

    /// <summary>The general advertising consent handed over by the game; kept for the record, the breaks need none.</summary>
    public bool UserConsent { get; private set; }

    public bool CcpaConsent { get; private set; }

    /// <summary>A video is playing right now.</summary>
    public bool IsShowing { get; private set; }

    public bool IsRewardedVideoAvailable => loaded && !IsShowing;

    /// <summary>Starts loading the first video; later calls change nothing.</summary>
    public void Initialise()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        StartLoading(FillSeconds);
    }

    public void SetUserConsent(bool consent) => UserConsent = consent;

    public void SetCcpaConsent(bool consent) => CcpaConsent = consent;

    public void Advance(float seconds)
    {
        if (!loading) return;
        loadRemaining -= seconds;
        if (loadRemaining > 0f) return;
        loading = false;
        loaded = true;
        Loaded?.Invoke(loadSeconds);
    }

    /// <summary>
    /// Plays the loaded video: <paramref name="beforeOpen"/> runs as it opens, <paramref name="onClosed"/> when it
    /// closes, with whether it ran to the end. Returns false, calling neither, when no video is loaded.
    /// </summary>
    public bool Show(Action? beforeOpen, Action<bool>? onClosed)
    {
        if (!IsRewardedVideoAvailable) return false;
        loaded = false;
        IsShowing = true;
        completion = onClosed;
        try
        {
            beforeOpen?.Invoke();
        }
        finally
        {
            // Even when the caller's step fails, the video plays and closes, so the network never stays stuck.
            player.Play(finished);
        }
        return true;
    }

    private void Finished(bool completed)
    {
        // A player that reports twice must not pay twice.
        if (!IsShowing) return;
        IsShowing = false;
        StartLoading(completed ? CooldownSeconds : FillSeconds);
        var closed = completion;
        completion = null;
        closed?.Invoke(completed);
    }

    private void StartLoading(float seconds)
    {
        loaded = false;
        loading = true;
        loadSeconds = seconds;
        loadRemaining = seconds;
        if (seconds <= 0f) Advance(0f);
    }
}
