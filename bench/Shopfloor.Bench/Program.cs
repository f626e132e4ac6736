using Shopfloor.Bench;

// Runs each named scene headless and prints one JSON line per scene: first the frame cost of each, then what a game
// hour of saving costs the disk ("save-" + the scene's name). Pass names to run only those.
var wanted = args.Length > 0 ? new HashSet<string>(args) : null;
foreach (var scene in BenchScenes.All)
{
    if (wanted is null || wanted.Contains(scene.Name)) Console.WriteLine(FrameBenchmark.Run(scene).ToJson());
}
foreach (var scene in BenchScenes.Saving)
{
    if (wanted is null || wanted.Contains("save-" + scene.Name)) Console.WriteLine(SaveBenchmark.Run(scene).ToJson());
}
