using System.Runtime;
using System.Runtime.InteropServices;
using Shopfloor.Engine.Platform;
using Shopfloor.Host;
using Shopfloor.Host.Launch;
using Shopfloor.Platform.Logging;
using Shopfloor.Platform.Storage;

// A build without ahead-of-time code compiles on a spare core what its last start compiled (the runtime keeps that
// list beside the executable), rather than each method as the start first calls it: measured to take a third off
// the start of a JIT build. Ahead-of-time builds have nearly nothing to list and leave it off (Shopfloor.csproj).
if (AppContext.TryGetSwitch("Shopfloor.StartupJitProfile", out var profiled) && profiled)
{
    ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
    ProfileOptimization.StartProfile("startup.jitprofile");
}
// Ready by the time the save is opened, a few steps below.
SqliteKeyValueStore.WarmUp();
var parsed = CommandLine.Parse(args);
switch (parsed.Outcome)
{
    case CommandLineOutcome.Help:
        Console.Out.Write(parsed.Text);
        return 0;
    case CommandLineOutcome.Version:
        Console.Out.WriteLine(parsed.Text);
        return 0;
    case CommandLineOutcome.Error:
        Console.Error.WriteLine($"Shopfloor: {parsed.Text}. {CommandLine.Usage}");
        return 2;
}

var options = parsed.Options!;
// Before anything is opened, so a signal at any moment of the start still ends the run through its exit save.
using var signals = new ExitSignals();
Thread.CurrentThread.Name = "main";
var clock = new SystemClock();
var dataFolder = DataFolder.Resolve(options.DataDir);
// Logs, crash reports and screenshots are this machine's, not the game's: they stay out of the save's folder.
var stateFolder = DataFolder.ResolveState(options.DataDir);
var log = new Logger();
using var runLog = RunLog.Start(stateFolder, clock, log,
    $"Shopfloor {CommandLine.Version} on {RuntimeInformation.OSDescription}, {(options.Headless ? "headless" : "in a window")}, data folder {dataFolder}");
var crashes = new CrashReports(stateFolder, clock, CommandLine.Version);
using var guard = new CrashGuard(crashes, log, runLog?.Path, Console.Error);
guard.Install();
try
{
    if (options.SaveTask is { } task) return SaveTaskRun.Run(options, task);
    return options.Headless ? HeadlessRun.Run(options, log, signals) : WindowRun.Run(options, log, crashes.TakeUnseen(), stateFolder, signals);
}
catch (Exception e)
{
    guard.Report(e);
    return 1;
}
