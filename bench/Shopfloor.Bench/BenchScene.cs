using Shopfloor.Engine.Platform;

namespace Shopfloor.Bench;

/// <summary>
/// A named starting state: the stored keys written before the game starts, and how long it settles. The default
/// warm-up is five game minutes: long enough for every pile, truck and machine to reach its working rhythm.
/// </summary>
public sealed record BenchScene(string Name, Action<IKeyValueStore> Prepare, int WarmupFrames = 18000, int MeasuredFrames = 3000);
