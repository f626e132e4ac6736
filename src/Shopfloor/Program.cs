using Shopfloor.Host;

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Shopfloor: {error}. {HostOptions.Usage}");
    return 2;
}
try
{
    if (options.SaveTask is { } task) return SaveTaskRun.Run(options, task);
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (Exception e)
{
    // The game logs its own failures; this is only for what escapes start-up or shut-down.
    Console.Error.WriteLine($"Shopfloor stopped on an error: {e}");
    return 1;
}
