/*
 * Measures two costs of the scores service and prints them as a table: re-playing runs, first on
 * one thread and then on all processors, and reading a filled board over HTTP. The rounds played
 * at the start feed the verifier, and their average size sets the size of the stored replays. The
 * database must be migrated before it is filled, and the server must be started before its address
 * is read.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zirk;
using Zirk.App;
using Zirk.Scores;
using Zirk.Scores.Bench;
using Zirk.Scores.Tests;

// The scores service under load on this machine: runs re-played per second per core, and board
// reads per second with their latency over a million stored runs. A smoke run (--smoke) only
// shows that the bench builds and runs; its figures are not measurements.
var smoke = args.Contains("--smoke");
// A smoke run fixes this size whatever --runs says, as it does for seconds and rounds; --clients
// still applies.
var runsStored = smoke ? 2_000 : Arg("--runs", 1_000_000);
var readSeconds = smoke ? 2 : Arg("--seconds", 15);
var clients = Arg("--clients", 32);
var verifyRounds = smoke ? 2 : Arg("--rounds", 40);
var progress = Console.Error;

using var postgres = new TempPostgres();
var database = postgres.NewDatabase();

// Rounds as players play them: the random autoplayer's, a few seconds to a minute each.
var rounds = RealRuns.Play(verifyRounds, seed: 21, AutoplayMode.Random);
var seconds = rounds.Select(r => ReplayFormat.Read(r).Seconds).ToList();
progress.WriteLine($"{rounds.Count} rounds, {seconds.Sum():F0} s of play, {rounds.Average(r => r.Length):F0} bytes each on average");
var verifier = new GameRunVerifier();
verifier.Verify(rounds[0]); // the first re-play warms the JIT
var one = Stopwatch.StartNew();
foreach (var round in rounds)
{
    // Checked inside the timed loop, so a verdict other than Reproduced stops the bench before any
    // rate is printed.
    if (verifier.Verify(round).Verdict != RunVerdict.Reproduced)
    {
        throw new InvalidOperationException("a round the game played did not reproduce");
    }
}
var perCore = rounds.Count / one.Elapsed.TotalSeconds;
var all = Stopwatch.StartNew();
// The rounds are repeated once per processor to keep the threads busy: 40 rounds on 8 processors
// make 320 re-plays, the count that the next line divides by the time.
Parallel.ForEach(Enumerable.Range(0, Environment.ProcessorCount).SelectMany(_ => rounds), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, r => verifier.Verify(r));
var allCores = rounds.Count * Environment.ProcessorCount / all.Elapsed.TotalSeconds;

// Port 0 lets the system pick a free port. The request limit is raised because all clients share
// one address.
var app = ScoresApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], verifier, o =>
{
    o.Database = database;
    o.RequestsPerAddressPerMinute = int.MaxValue;
});
await ScoresApp.Migrate(app);
await BoardLoad.Fill(database, runsStored, replayBytes: (int)rounds.Average(r => r.Length), progress);
await app.StartAsync();
var service = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single() + "/");
// A one-second warm-up whose latencies are dropped.
await BoardLoad.Read(service, runsStored, clients, TimeSpan.FromSeconds(1));
var latencies = await BoardLoad.Read(service, runsStored, clients, TimeSpan.FromSeconds(readSeconds));
// Percentile indexes into this list and needs it in ascending order.
latencies.Sort();
await app.StopAsync();

Console.WriteLine($"| figure | value |");
Console.WriteLine($"| --- | --- |");
Console.WriteLine($"| runs re-played per second, one core ({rounds.Count} rounds, {seconds.Average():F1} s of play each) | {perCore:F1} |");
Console.WriteLine($"| runs re-played per second, {Environment.ProcessorCount} threads | {allCores:F1} |");
Console.WriteLine($"| stored runs (one player each, one board) | {runsStored:N0} |");
Console.WriteLine($"| board reads per second (top 20 and the rows around a random player, {clients} clients) | {latencies.Count / (double)readSeconds:F0} |");
Console.WriteLine($"| board read latency p50 / p99, ms | {Percentile(0.50):F1} / {Percentile(0.99):F1} |");
if (smoke)
{
    Console.WriteLine("| (--smoke: these figures are not measurements) | |");
}
return 0;

// With 200 latencies, 0.99 picks index 198. The Min keeps a p of 1 inside the list, and an empty
// list gives NaN.
double Percentile(double p) => latencies.Count == 0 ? double.NaN : latencies[Math.Min(latencies.Count - 1, (int)(p * latencies.Count))];

// Falls back when the name is absent or is the last argument; a value that is not an integer
// throws.
int Arg(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
