using Shopfloor.Bench;

// Runs each named scene headless and prints one JSON line per scene. Pass scene names to run only those.
var scenes = BenchScenes.All;
var wanted = args.Length > 0 ? new HashSet<string>(args) : null;
foreach (var scene in scenes)
{
    if (wanted is not null && !wanted.Contains(scene.Name)) continue;
    Console.WriteLine(FrameBenchmark.Run(scene).ToJson());
}
