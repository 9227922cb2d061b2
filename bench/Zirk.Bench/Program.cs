using Zirk.Bench;
using Zirk.Bench.Headless;
using Zirk.Bench.Report;

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine("Zirk.Bench: " + error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
var table = new Table();
if (options.Headless)
{
    HeadlessBench.Run(options, table, Console.Error);
}
Console.WriteLine();
table.Print(Console.Out);
return 0;
