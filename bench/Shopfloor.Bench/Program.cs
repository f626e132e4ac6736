using Shopfloor.Bench;

// Runs each named scene headless and prints one JSON line per scene: first the frame cost of each, then what a game
// hour of saving costs the disk ("save-" + the scene's name). Pass names to run only those.
if (args.Contains("--help"))
{
    Console.WriteLine("Shopfloor.Bench [SCENE ...]  the frame cost of each scene, then the saving figures; names pick some");
    Console.WriteLine("  frame scenes:  " + string.Join(", ", BenchScenes.All.Select(s => s.Name)));
    Console.WriteLine("  saving scenes: " + string.Join(", ", BenchScenes.Saving.Select(s => "save-" + s.Name)));
    return;
}
var wanted = args.Length > 0 ? new HashSet<string>(args) : null;
foreach (var scene in BenchScenes.All)
{
    if (wanted is null || wanted.Contains(scene.Name)) Console.WriteLine(FrameBenchmark.Run(scene).ToJson());
}
foreach (var scene in BenchScenes.Saving)
{
    if (wanted is null || wanted.Contains("save-" + scene.Name)) Console.WriteLine(SaveBenchmark.Run(scene).ToJson());
}
