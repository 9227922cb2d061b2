/*
 * Starts the game and the bare program as separate child processes, collects the figures they
 * report into samples, and writes those samples and their ratios to the table. Run checks that
 * measuring is possible, makes a temporary folder, then calls MeasureStartup once and
 * MeasureFrames twice, for two pile sizes. The folder carries what the processes share: the game's
 * data folder, the quit scripts and the frame file that the game writes for the bare program. Both
 * measuring loops count from -1 and discard that first round, then launch the programs one after
 * another, so their order matters. StartupRuns and StepTimes turn the time marks of a start-up run
 * into step lengths.
 */
using Zirk.Bench.Play;
using Zirk.Bench.Report;

namespace Zirk.Bench.Window;

/// <summary>
/// The window measures, each the game against the bare program in pairs of runs interleaved
/// (game, bare, game, bare…), after one pair that is not counted (it fills the disk cache and
/// writes the frame the bare program draws): start-up to the first presented frame with peak
/// memory, and the CPU time of a frame of the full play field.
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// The limit given to most ratio rows that have a target: against a bare figure of 100 ms the
    /// game may take up to 150 ms.
    /// </summary>
    public static readonly Target Ratio = Target.NoMoreThan(1.5, "≤ 1.50×");

    /// <summary>
    /// Looser than Ratio and used for one row, which compares total process time including the
    /// quit: 100 ms for the bare window allows 160 ms for the game.
    /// </summary>
    public static readonly Target WholeLaunchRatio = Target.NoMoreThan(1.6, "≤ 1.60×");

    /// <summary>
    /// Section names given to the table with their rows. MeasureFrames takes its section as a
    /// parameter, so Frames and LongPile share one implementation.
    /// </summary>
    private const string Native = "1 start-up, as it ships";
    private const string Startup = "1b start-up, in the bench's process";
    private const string Frames = "2 frame cost, window";
    private const string LongPile = "2b frame cost, window, a long pile";

    /// <summary>
    /// Passed to both programs ahead of the measured frame count, so that the two sides are told to
    /// warm up equally.
    /// </summary>
    private const int WarmupFrames = 60;

    /// <summary>
    /// When there is no display or no bare program, the table gets "not measured" rows with the
    /// reason and the method returns normally, so the rest of a report can still be written.
    /// </summary>
    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        var bare = Programs.Bare();
        // A missing display is reported ahead of a missing bare program, because the first
        // non-null reason wins.
        var reason = Display.WhyNone() ?? (bare is null ? "the bare program is not built (bench/BareRaylib)" : null);
        // A null bare already produces a reason, so the second test adds no new case; it lets the
        // compiler treat bare as non-null in the calls below.
        if (reason is not null || bare is null)
        {
            reason ??= "the bare program is not built (bench/BareRaylib)";
            table.AddText(Startup, "game against the bare program", "not measured: " + reason, Ratio);
            table.AddText(Frames, "game against the bare program", "not measured: " + reason, Ratio);
            return;
        }
        // The prefix holds the assembly path when the bench runs under dotnet and is empty
        // otherwise. It has to come before the child's own arguments.
        var (self, prefix) = Programs.Self();
        // A uniquely named folder keeps one bench run's data, scripts and frame file apart from
        // another's.
        var work = Directory.CreateTempSubdirectory("zirk-bench-window-").FullName;
        try
        {
            // The measures run in sequence, so that the programs of one do not take CPU time from
            // another.
            MeasureStartup(options, table, progress, self, prefix, bare, work);
            MeasureFrames(options, table, progress, self, prefix, bare, work, Frames, FullField.PileSize);
            MeasureFrames(options, table, progress, self, prefix, bare, work, LongPile, FullField.LongPileSize);
        }
        finally
        {
            // Runs even when a child fails and a measure throws. The published executables are not
            // lost with it, since they go to folders beside the bench.
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Publishes the shipped variants, launches up to six processes a round, and adds the rows
    /// after the last round. A failed publish leaves out its own launches, while the programs built
    /// with the bench are still measured.
    /// </summary>
    private static void MeasureStartup(BenchOptions options, Table table, TextWriter progress, string self, string[] prefix, string bare, string work)
    {
        // Each result may be null independently of the other, with the reason in its out
        // parameter.
        var shipped = Programs.Shipped(progress, out var notShipped);
        var shippedBare = Programs.ShippedBare(progress, out var notBare);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Found before the loop by running the game in this process, so that finding the textures
        // is not part of a timed launch.
        var art = GameSceneTextures();
        progress.WriteLine($"start-up: {options.Runs} interleaved runs of each program after one uncounted; the game scene's first frame draws {string.Join(", ", art)} and the face");
        // One data folder for every game run: after the first, a returning player's launch.
        var data = Path.Combine(work, "data");
        // A script line is a frame number and a command: this one quits on frame 1, the next on
        // frame 420, well into the game scene.
        var quitAtOnce = Path.Combine(work, "quit-at-once.txt");
        File.WriteAllText(quitAtOnce, "1 quit\n");
        var quitInGame = Path.Combine(work, "quit-in-game.txt");
        File.WriteAllText(quitInGame, $"{WholeLaunchFrames} quit\n");
        string[] gameArgs = [.. prefix, GameChild.Flag, "startup", data, "game"];
        string[] shippedArgs = ["--data-dir", data, "--mute", "--script", quitAtOnce];
        string[] wholeArgs = ["--data-dir", data, "--mute", "--script", quitInGame];
        string[] bareArgs = ["startup"];
        // The textures come last because their number varies; the content folder and the font keep
        // fixed positions before them.
        string[] bareArtArgs = ["startup-art", content, Path.Combine(content, Zirk.Theme.FontPath), .. art];
        // The names must match, in number and order, the values that the Add method used for that
        // program passes: six here for the six in AddGame, three for AddBare and four for
        // AddBareWithArt.
        var game = new StartupRuns(["before Main", "command line", "window, font and sound", "runtime", "scene build", "first frame"]);
        var floor = new StartupRuns(["before Main", "window", "first frame"]);
        var floorArt = new StartupRuns(["before Main", "window", "art", "first frame"]);
        var splash = new Samples();
        var splashToQuit = new Samples();
        var wholePeak = new Samples();
        var native = new StartupRuns(["before Main", "window", "first frame"]);
        var nativeToQuit = new Samples();
        // Starting at -1 adds one round to those counted: with Runs at 5, six rounds are launched
        // and five are sampled.
        for (var run = -1; run < options.Runs; run++)
        {
            // Tuple elements are evaluated from left to right, so the launches follow one another
            // in this order. Interleaving the programs within a round spreads a slow change in the
            // machine's speed over them all instead of loading it on one.
            var results = (
                Game: ChildProcess.Run(self, gameArgs),
                Bare: ChildProcess.Run(bare, bareArgs),
                Splash: shipped is null ? null : ChildProcess.Run(shipped, shippedArgs, WindowHostFirstFrame),
                BareArt: ChildProcess.Run(bare, bareArtArgs),
                Whole: shipped is null ? null : ChildProcess.Run(shipped, wholeArgs, WindowHostFirstFrame, watchMemory: true),
                Native: shippedBare is null ? null : ChildProcess.Run(shippedBare, bareArgs));
            // The uncounted round still launches the programs; only its results are dropped.
            if (run < 0)
            {
                continue;
            }
            game.AddGame(results.Game);
            floor.AddBare(results.Bare);
            floorArt.AddBareWithArt(results.BareArt);
            // Both results depend on the same null test of shipped, so they are present or absent
            // together.
            if (results.Splash is { } first && results.Whole is { } whole)
            {
                // Times come from the run that quits at once, while the memory peak comes from the
                // longer run that reaches the game scene. Dividing kilobytes by 1024 gives
                // megabytes: 204800 becomes 200.
                splash.Add(ToPresented(first));
                splashToQuit.Add(first.Total.TotalMilliseconds);
                wholePeak.Add(whole["peak_rss_kb"] / 1024);
            }
            if (results.Native is { } nativeRun)
            {
                native.AddBare(nativeRun);
                nativeToQuit.Add(nativeRun.Total.TotalMilliseconds);
            }
        }
        // The comparison needs both programs. If just one was published, its samples are not shown
        // and the section gets a single row with the reason; the game's reason comes first when
        // both failed.
        if (shipped is null || shippedBare is null)
        {
            var why = "not measured: " + (notShipped ?? notBare);
            table.AddText(Native, "the game as it ships against the bare window built the same way", why, Ratio);
        }
        else
        {
            table.Add(Native, "the game as it ships (native code): process start to its first frame, the splash", splash, "ms", "F0");
            table.Add(Native, "bare window, native code: process start to its first frame", native.Milliseconds, "ms", "F0");
            // In the ratio rows the game's samples come first and the bare program's second, as in
            // "game ÷ bare"; swapping them would invert the figure.
            table.AddRatio(Native, "first picture, the game ÷ bare window", splash, native.Milliseconds, Ratio);
            table.Add(Native, "the game as it ships: the whole launch, process start to its first frame and quit (a script quits on the first frame)", splashToQuit, "ms", "F0");
            table.Add(Native, "bare window, native code: the whole launch to its first frame and quit", nativeToQuit, "ms", "F0");
            table.AddRatio(Native, "whole launch, the game ÷ bare window", splashToQuit, nativeToQuit, WholeLaunchRatio);
            table.Add(Native, $"the game as it ships: peak resident memory over a whole launch (the splash, then the game scene to frame {WholeLaunchFrames})", wholePeak, "MB", "F0");
            table.Add(Native, "bare window, native code: peak resident memory", native.PeakMegabytes, "MB", "F0");
            table.AddRatio(Native, "peak memory, the game ÷ bare window", wholePeak, native.PeakMegabytes, Ratio);
            table.AddText(Native, "bare window, native code, step by step (medians)", native.Steps.Describe("ms"));
            // These two rows set native code against a JIT build, so they pass null for the
            // target. They sit in this branch because splash and wholePeak are empty when the game
            // was not published.
            table.AddRatio(Startup, "splash as it ships ÷ bare window under the JIT (no target)", splash, floor.Milliseconds, null);
            table.AddRatio(Startup, "peak memory, the game as it ships ÷ bare window under the JIT (no target)", wholePeak, floor.PeakMegabytes, null);
        }
        // From here on the rows use only programs built with the bench, so they are written
        // whether or not publishing worked.
        table.Add(Startup, "bare window under the JIT (built beside the bench): process start to its first frame", floor.Milliseconds, "ms", "F0");
        table.Add(Startup, "bare window under the JIT: peak resident memory", floor.PeakMegabytes, "MB", "F0");
        table.Add(Startup, "game scene: process start to its first frame (the game in the bench's process, straight into the game scene)", game.Milliseconds, "ms", "F0");
        table.Add(Startup, "bare with the same art: process start to its first frame", floorArt.Milliseconds, "ms", "F0");
        // This is the row with the target, because both sides load the same textures and font; the
        // row below compares with a window that has no art and is given none.
        table.AddRatio(Startup, "game scene ÷ bare with the same art", game.Milliseconds, floorArt.Milliseconds, Ratio);
        table.AddRatio(Startup, "game scene ÷ bare window (no target)", game.Milliseconds, floor.Milliseconds, null);
        table.Add(Startup, "game scene: peak resident memory (it ends after its first frame)", game.PeakMegabytes, "MB", "F0");
        table.Add(Startup, "bare with the same art: peak resident memory", floorArt.PeakMegabytes, "MB", "F0");
        table.AddRatio(Startup, "memory, game scene ÷ bare with the same art (no target)", game.PeakMegabytes, floorArt.PeakMegabytes, null);
        table.AddText(Startup, "game scene, step by step (medians)", game.Steps.Describe("ms"));
        table.AddText(Startup, "game scene, resident memory (medians)", game.Memory.Describe("MB"));
        table.AddText(Startup, "bare window, step by step (medians)", floor.Steps.Describe("ms"));
        table.AddText(Startup, "bare with the same art, step by step (medians)", floorArt.Steps.Describe("ms"));
    }

    /// <summary>Frames of a whole launch: the splash's five seconds, then two of the game scene.</summary>
    private const int WholeLaunchFrames = 420;

    /// <summary>What the window host logs once its first frame is shown.</summary>
    private const string WindowHostFirstFrame = Engine.Raylib.WindowHost.FirstFrameLine;

    /// <summary>
    /// The textures a launch loads: the splash's and those it loads ahead for the game scene, and
    /// any other the game scene's first frame draws, read from the game itself run headless.
    /// </summary>
    private static string[] GameSceneTextures()
    {
        // The draw list has to be kept for the query below to read the frame's commands.
        using var bench = BenchGame.Boot(1, keepDrawList: true);
        // Takes sprites that are not fully transparent, adds the launch's own textures and removes
        // duplicates, so a path found in both sources is passed once. Ordinal sorting makes the
        // order independent of draw order and culture. ToArray finishes the query before the bench
        // game is disposed.
        return bench.Runtime.Frame.Commands
            .Where(c => c.Kind == Engine.Rendering.DrawKind.Quad && c.Sprite is not null && c.Color.A > 0f)
            .Select(c => c.Sprite!.TexturePath)
            .Concat(SplashSceneBuilder.TexturesOfTheLaunch(bench.Runtime))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>
    /// Runs pairs of game and bare processes over one pile size and adds their CPU, wall and memory
    /// rows under the given section.
    /// </summary>
    private static void MeasureFrames(BenchOptions options, Table table, TextWriter progress, string self, string[] prefix, string bare, string work, string section, int pile)
    {
        progress.WriteLine($"frame cost, a pile of {pile}: {options.Runs} interleaved pairs of {options.WindowFrames} frames after one uncounted");
        // Both calls use this same path. The second call cannot draw the first one's pile, since
        // its game run comes before its bare run.
        var drawFile = Path.Combine(work, "frame.txt");
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Arguments are positional, and both programs get the same warm-up and measured frame
        // counts; the pile size goes to the game alone, because the bare program takes its scene
        // from the file.
        string[] gameArgs = [.. prefix, GameChild.Flag, "frames", drawFile, WarmupFrames.ToString(), options.WindowFrames.ToString(), pile.ToString()];
        string[] bareArgs = ["frames", drawFile, content, Path.Combine(content, Zirk.Theme.FontPath), WarmupFrames.ToString(), options.WindowFrames.ToString()];
        var gameCpu = new Samples();
        var bareCpu = new Samples();
        var gameWall = new Samples();
        var bareWall = new Samples();
        var gameRss = new Samples();
        var bareRss = new Samples();
        var bytes = new Samples();
        // Kept outside the loop so that the drawing counts of the last pair can be compared after
        // it.
        ChildResult? lastGame = null;
        ChildResult? lastBare = null;
        for (var pair = -1; pair < options.Runs; pair++)
        {
            // The game's run writes the frame that the bare run after it draws.
            lastGame = ChildProcess.Run(self, gameArgs);
            // Must stay after the game's run, which supplies its input file.
            lastBare = ChildProcess.Run(bare, bareArgs);
            if (pair < 0)
            {
                continue;
            }
            // The children report microseconds and kilobytes, the table shows milliseconds and
            // megabytes: 2500 µs becomes 2.5 ms.
            gameCpu.Add(lastGame["cpu_us_per_frame"] / 1000);
            bareCpu.Add(lastBare["cpu_us_per_frame"] / 1000);
            gameWall.Add(lastGame["wall_us_per_frame"] / 1000);
            bareWall.Add(lastBare["wall_us_per_frame"] / 1000);
            gameRss.Add(lastGame["peak_rss_kb"] / 1024);
            bareRss.Add(lastBare["peak_rss_kb"] / 1024);
            bytes.Add(lastGame["bytes_per_frame"]);
        }
        table.Add(section, "game: CPU time per frame", gameCpu, "ms", "F2");
        table.Add(section, "bare: CPU time per frame", bareCpu, "ms", "F2");
        table.AddRatio(section, "CPU, game ÷ bare", gameCpu, bareCpu, Ratio);
        table.Add(section, "game: wall time per frame", gameWall, "ms", "F2");
        table.Add(section, "bare: wall time per frame", bareWall, "ms", "F2");
        table.AddRatio(section, "wall, game ÷ bare", gameWall, bareWall, Ratio);
        table.Add(section, "game: peak resident memory", gameRss, "MB", "F0");
        table.Add(section, "bare: peak resident memory", bareRss, "MB", "F0");
        table.AddRatio(section, "memory, game ÷ bare", gameRss, bareRss, Ratio);
        table.Add(section, "game: managed bytes per frame", bytes, "B", "F1");
        // The uncounted pair sets both variables, so they are non-null even with Runs at 0.
        if (lastGame is not null && lastBare is not null)
        {
            // The bare program draws the game's own frame, plus the canvas background the window also fills.
            var same = lastGame["quads"] + 1 == lastBare["quads"] && lastGame["texts"] == lastBare["texts"];
            // With 120 sprites from the game, 121 from the bare program count as equal. A mismatch
            // is marked in the row and does not stop the bench.
            table.AddText(section, "drawn per frame", $"game {lastGame["quads"]:F0} sprites and {lastGame["texts"]:F0} texts on the canvas; bare {lastBare["quads"]:F0} and {lastBare["texts"]:F0}{(same ? "" : " (DIFFERENT)")}");
        }
        table.Note($"{section}: {pile} pieces piled on the skewer, held up by thrusting at the top of its reach, {FullField.InAir} floating in the air, the HUD and the banner; no frame-rate cap on either side");
    }

    /// <summary>The start-up runs of one program: the time to the first frame, its steps, and memory.</summary>
    private sealed class StartupRuns(string[] steps)
    {
        /// <summary>
        /// From process start to the first presented frame, as ToPresented gives it.
        /// </summary>
        public Samples Milliseconds { get; } = new();

        public Samples PeakMegabytes { get; } = new();

        public StepTimes Steps { get; } = new(steps);

        /// <summary>
        /// Filled by AddGame alone; the bare variants record just their peak.
        /// </summary>
        public StepTimes Memory { get; } = new(["after the window", "after the scene build", "peak"]);

        /// <summary>
        /// The child's marks are running times, so each step is the difference of two neighbouring
        /// marks, and the time before Main is the total less the last mark. For a total of 500 with
        /// marks 10, 200, 230, 300 and 420, the steps are 80, 10, 190, 30, 70 and 120, which add up
        /// to 500 again.
        /// </summary>
        public void AddGame(ChildResult r)
        {
            var total = ToPresented(r);
            Milliseconds.Add(total);
            Steps.Add(total - r["presented_ms"], r["parsed_ms"], r["window_ms"] - r["parsed_ms"],
                r["runtime_ms"] - r["window_ms"], r["scene_ms"] - r["runtime_ms"], r["presented_ms"] - r["scene_ms"]);
            PeakMegabytes.Add(r["peak_rss_kb"] / 1024);
            Memory.Add(r["window_rss_kb"] / 1024, r["scene_rss_kb"] / 1024, r["peak_rss_kb"] / 1024);
        }

        /// <summary>
        /// Has one more mark than AddBare, splitting the loading of art from the first frame: a
        /// total of 300 with marks 150, 220 and 250 gives 50, 150, 70 and 30.
        /// </summary>
        public void AddBareWithArt(ChildResult r)
        {
            var total = ToPresented(r);
            Milliseconds.Add(total);
            Steps.Add(total - r["presented_ms"], r["window_ms"], r["loaded_ms"] - r["window_ms"], r["presented_ms"] - r["loaded_ms"]);
            PeakMegabytes.Add(r["peak_rss_kb"] / 1024);
        }

        public void AddBare(ChildResult r)
        {
            var total = ToPresented(r);
            Milliseconds.Add(total);
            Steps.Add(total - r["presented_ms"], r["window_ms"], r["presented_ms"] - r["window_ms"]);
            PeakMegabytes.Add(r["peak_rss_kb"] / 1024);
        }
    }

    /// <summary>The same steps measured in every run; described by their medians.</summary>
    private sealed class StepTimes(string[] names)
    {
        /// <summary>
        /// ToArray matters here: a lazy query would create new, empty Samples each time it was
        /// read.
        /// </summary>
        private readonly Samples[] steps = names.Select(_ => new Samples()).ToArray();

        /// <summary>
        /// Values are matched to names by position. Fewer values than names throw an index error,
        /// and extra ones are ignored.
        /// </summary>
        public void Add(params double[] values)
        {
            for (var i = 0; i < steps.Length; i++)
            {
                steps[i].Add(values[i]);
            }
        }

        /// <summary>
        /// Each median is taken on its own, so the steps shown need not add up to the median of the
        /// whole.
        /// </summary>
        public string Describe(string unit) =>
            string.Join(" · ", names.Select((name, i) => $"{name} {Table.Format(steps[i].Median, "F0")} {unit}"));
    }

    /// <summary>
    /// A counted run without a presented frame ends the bench with an exception, because a missing
    /// time cannot be sampled.
    /// </summary>
    private static double ToPresented(ChildResult result) =>
        result.ToPresented?.TotalMilliseconds ?? throw new InvalidOperationException("a start-up run never said it presented a frame");
}
