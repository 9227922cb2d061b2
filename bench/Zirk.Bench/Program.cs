/*
 * Runs the benchmarks the options select, windowed before headless, collecting their figures in
 * one table printed at the end.
 */
using Zirk.Bench;
using Zirk.Bench.Headless;
using Zirk.Bench.Report;
using Zirk.Bench.Window;

// Matches only as the first argument, and before parsing, so child arguments bypass BenchOptions.
if (args is [GameChild.Flag, .. var childArgs])
{
    return GameChild.Run(childArgs);
}
var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine("Zirk.Bench: " + error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
// A non-null exit code ends this process before it measures or prints anything.
if (options.Window && Display.RerunUnderXvfb(args) is { } exitCode)
{
    return exitCode;
}
var table = new Table();
if (options.Window)
{
    WindowBench.Run(options, table, Console.Error);
}
if (options.Headless)
{
    HeadlessBench.Run(options, table, Console.Error);
}
if (options.Smoke)
{
    table.Note("the shortest run (--smoke): it shows that the bench builds and runs; its figures are not measurements");
}
Console.WriteLine();
table.Print(Console.Out);
return 0;
