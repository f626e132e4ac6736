using Shopfloor.Engine.Platform;
using Shopfloor.Game;

namespace Shopfloor.Bench;

/// <summary>
/// A named starting state: the stored keys written before the game starts, what is set on the running game before
/// it settles (scene values a benchmark raises), and how long it settles. A scene that <see cref="ReadsWorldMatrices"/>
/// reads every renderer's world matrix after each frame, as the window's renderer does, inside the measured time. The default warm-up is five game minutes:
/// long enough for every pile, truck and machine to reach its working rhythm.
/// </summary>
public sealed record BenchScene(string Name, Action<IKeyValueStore> Prepare, int WarmupFrames = 18000, int MeasuredFrames = 10000)
{
    public Action<GameApp>? Setup { get; init; }

    public bool ReadsWorldMatrices { get; init; }
}
