using Shopfloor.Engine.Platform;

namespace Shopfloor.Bench;

/// <summary>A named starting state: the stored keys written before the game starts, and how long it settles.</summary>
public sealed record BenchScene(string Name, Action<IKeyValueStore> Prepare, int WarmupFrames = 1200, int MeasuredFrames = 3000);
