using System.Diagnostics;
using System.Globalization;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Scenes;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Bench;

/// <summary>
/// One scene's figures. Bytes count every thread of the process (the store's writer thread too); collections are
/// those of any generation, scaled to 10,000 frames.
/// </summary>
public readonly record struct BenchResult(string Scene, int Frames, double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame,
    double CollectionsPer10kFrames)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"scene\": \"{Scene}\", \"frames\": {Frames}, \"meanMs\": {MeanMs:0.0000}, \"p99Ms\": {P99Ms:0.0000}, \"maxMs\": {MaxMs:0.000}, \"bytesPerFrame\": {BytesPerFrame:0.##}, \"collectionsPer10kFrames\": {CollectionsPer10kFrames:0.##}}}");
}

/// <summary>Steps a real game headless at 1/60 s: a warm-up, then a measured stretch of frames.</summary>
public static class FrameBenchmark
{
    private const float Step = 1f / 60f;

    public static BenchResult Run(BenchScene scene)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-bench-" + scene.Name + "-" + Environment.ProcessId);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        try
        {
            var log = new Logger { WriteToConsole = false };
            using (var store = SqliteKeyValueStore.Open(folder, log))
            {
                // The player agreed on the consent screen long ago: the benchmark measures the store.
                StoredKeys.Consent.Set(store, 1);
                scene.Prepare(store);
                store.Flush();
            }
            using var app = DesktopGame.Start(new GameOptions { DataDir = folder, Seed = 1, Headless = true, StartScene = GamePlayScene.Name }, log);
            scene.Setup?.Invoke(app);
            var render = app.Runtime.Render;
            for (var i = 0; i < scene.WarmupFrames; i++)
            {
                app.Step(Step);
                // A window reads them every frame from the first: the measured frames must not pay the first read.
                if (scene.ReadsWorldMatrices) ReadWorldMatrices(render);
            }

            var times = new double[scene.MeasuredFrames];
            var collectionsBefore = GC.CollectionCount(0);
            var before = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < times.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                app.Step(Step);
                if (scene.ReadsWorldMatrices) ReadWorldMatrices(render);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            var collections = GC.CollectionCount(0) - collectionsBefore;
            Array.Sort(times);
            var mean = 0.0;
            foreach (var t in times) mean += t;
            mean /= times.Length;
            var p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(times.Length * 0.99) - 1)];
            if (log.ErrorCount > 0) Console.Error.WriteLine($"{scene.Name}: {log.ErrorCount} errors logged");
            return new BenchResult(scene.Name, times.Length, mean, p99, times[^1], allocated / (double)times.Length,
                collections * 10000.0 / times.Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The renderer's pass over the world matrices: those that changed worked out, then read, as the window's
    /// renderer reads them (it keeps what it read of the others). A method of its own so that it is compiled as the
    /// renderer's is rather than as part of this long-running loop; the sum keeps the reads from being optimised away.
    /// </summary>
    private static float ReadWorldMatrices(RenderWorld world)
    {
        var sum = 0f;
        foreach (var renderer in world.RefreshWorldMatrices()) sum += renderer.WorldMatrix.M44;
        return sum;
    }
}
