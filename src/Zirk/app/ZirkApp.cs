using System.CommandLine;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Resources;
using Zirk.Engine.UI;

namespace Zirk.App;

/// <summary>Start-up: reads the command line, opens the data folder and the log, boots the runtime and hands it to a host.</summary>
internal static class ZirkApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitAlreadyRunning = 3;
    public const string LogFileName = LogFile.FileName;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parse = LaunchCommandLine.Parse(args);
        if (parse.IsInfoRequest)
        {
            return parse.Result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        }
        if (parse.Options is not { } options)
        {
            LogFile.Report(stderr, "zirk: " + parse.Error);
            return ExitUsage;
        }
        if (options.ReplayPath is not null)
        {
            return ReplayCommand.Run(options, stdout, stderr);
        }
        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = ScriptParser.Load(scriptPath);
            }
            catch (Exception e) when (e is ScriptFormatException or IOException)
            {
                LogFile.Report(stderr, "zirk: " + e.Message);
                return ExitUsage;
            }
        }
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        if (DataFolder.Create(dataDirectory) is { } unusable)
        {
            LogFile.Report(stderr, "zirk: " + unusable);
            return ExitFailure;
        }
        var folderLock = DataFolderLock.TryTake(dataDirectory, out var lockState, out var lockProblem);
        switch (lockState)
        {
            case LockState.HeldElsewhere:
                LogFile.Report(stderr, $"zirk: the game is already running with the data folder {dataDirectory}");
                return ExitAlreadyRunning;
            case LockState.Unusable:
                LogFile.Report(stderr, "zirk: " + lockProblem);
                return ExitFailure;
            case LockState.NoLockPossible:
                LogFile.Report(stderr, "zirk: warning: " + lockProblem);
                break;
        }
        using (folderLock)
        {
            // The log outlives everything that may still write to it, the closing window included.
            using var logFile = LogFile.Open(dataDirectory, stderr);
            IGameHost host;
            try
            {
                host = CreateHost(options, dataDirectory);
            }
            catch (InvalidOperationException e)
            {
                // The log says it too: a player who started the game from a menu sees no terminal.
                var message = "zirk: " + e.Message + (e.Message.Contains("no display", StringComparison.Ordinal) ? NoDisplayHint : "");
                LogFile.Report(stderr, message);
                logFile?.Write(new LogEntry(LogLevel.Error, message));
                return ExitFailure;
            }
            try
            {
                using var signals = new ShutdownSignals();
                return Boot(options, host, script, dataDirectory, stdout, stderr, logFile, signals);
            }
            finally
            {
                (host as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>What a player with no display can do instead.</summary>
    private const string NoDisplayHint = ". To run it anyway, use a virtual display (xvfb-run -a zirk, or from the source xvfb-run -a dotnet run --project src/Zirk) or no window at all (zirk --headless --seconds 60, or from the source dotnet run --project src/Zirk -- --headless --seconds 60, with --script FILE or --autoplay to play)";

    private static IGameHost CreateHost(LaunchOptions options, string dataDirectory)
    {
        if (options.Headless)
        {
            return new HeadlessGameHost(options.HeadlessFrames);
        }
        // The window takes a good while to open; the content reader gets ready meanwhile.
        _ = ContentJson.WarmUp();
        return WindowGameHost.Open(options, dataDirectory);
    }

    private static int Boot(LaunchOptions options, IGameHost host, InputScript? script, string dataDirectory, TextWriter stdout, TextWriter stderr, LogFile? logFile, ShutdownSignals signals)
    {
        // Headless runs repeat exactly unless asked otherwise; a window session differs each time.
        var seed = options.Seed ?? (options.Headless ? 0 : unchecked((int)DateTime.UtcNow.Ticks));
        var scripted = script is null ? null : new ScriptedInputSource(script, host.Input);
        IInputSource input = scripted ?? host.Input;
        // The autoplayer taps on top of whatever else gives input, as a second player's hand would.
        var autoplayer = options.Autoplay is { } mode ? new Autoplayer(mode, options.Mode ?? GAME_MODES.CLASSIC, seed, options.Rounds, stdout, input) : null;
        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                Seed = seed,
                ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                DataDirectory = dataDirectory,
                Input = autoplayer ?? input,
                Renderer = host.Renderer,
                // A save with its flushes to the disk takes longer than a frame; shutting down waits for it.
                SaveInBackground = true,
                Audio = host.Audio,
                Clipboard = host.Clipboard,
                ScreenMode = host.ScreenMode,
            });
        }
        catch (Exception e)
        {
            LogFile.Report(stderr, "zirk could not start: " + e);
            return ExitFailure;
        }
        AttachSinks(runtime.Log, stderr, logFile, TerminalLevel(stderr));
        if (scripted is not null)
        {
            scripted.Log = runtime.Log;
            scripted.ButtonResolver = name => runtime.Ui.FindButton(name) is { } button ? UiSystem.CenterOf(button) : null;
            scripted.Capture = path => CaptureTo(runtime, path);
            scripted.Quit = runtime.Quit;
        }
        if (autoplayer is not null)
        {
            autoplayer.Runtime = runtime;
        }
        // --mute silences this launch only; the saved switch is the player's.
        var settings = SoundSetting.Load(dataDirectory, runtime.Log, runtime.DamagedFiles);
        runtime.Audio.Muted = options.Mute || !settings.Sound;
        runtime.Log.Notice($"zirk: seed {seed}, data folder {dataDirectory}");
        runtime.Log.Info(runtime.Audio.Muted ? "sound off" + (options.Mute ? " for this launch (--mute)" : "") : "sound on");
        signals.Attach(runtime.Quit);
        var code = Play(runtime, options, host, settings);
        // The window saves its settings as it closes, while the log still listens; then the log's last line.
        (host as IDisposable)?.Dispose();
        runtime.Log.Notice((signals.Received is { } signal ? $"zirk: closed on {signal}" : "zirk: closed") + $", exit code {code}");
        signals.GameClosed();
        return code;
    }

    private static int Play(Runtime runtime, LaunchOptions options, IGameHost host, SoundSetting.Settings settings)
    {
        try
        {
            GameContext.Boot(runtime, options).Settings = settings;
            GameScenes.Register(runtime, ContentCheck.Run(runtime));
            // Straight into the bird range, without the splash's five seconds, for a range
            // player (or its scripted tour) that starts at once.
            runtime.Scenes.LoadSceneNow(LaunchOptions.Current.Range ? GameScenes.Game : GameScenes.Splash);
            host.Run(runtime);
            runtime.Shutdown();
            return ExitOk;
        }
        catch (Exception e) when (e is ContentException or MediaFormatException)
        {
            // A content file the game cannot use: one line that names the file and the entry.
            runtime.Log.Error(e.Message);
            SaveAfterCrash(runtime);
            return ExitFailure;
        }
        catch (Exception e)
        {
            runtime.Log.Error("zirk stopped on an unexpected error: " + e);
            SaveAfterCrash(runtime);
            return ExitFailure;
        }
    }

    /// <summary>A script's capture: the last picture to a PNG file (relative paths from the working folder).</summary>
    private static void CaptureTo(Runtime runtime, string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (runtime.Renderer.Capture(full))
            {
                runtime.Log.Info("captured " + full);
            }
            else
            {
                runtime.Log.Warning("capture " + full + ": this host has no picture");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error("capture " + full + " failed: " + e.Message);
        }
    }

    /// <summary>Still shuts down (and so saves) after a crash in a frame: the player's progress matters more than the frame.</summary>
    private static void SaveAfterCrash(Runtime runtime)
    {
        if (runtime.HasShutDown)
        {
            return;
        }
        try
        {
            runtime.Shutdown();
        }
        catch (Exception e)
        {
            runtime.Log.Error("zirk could not shut down cleanly: " + e.Message);
        }
    }

    /// <summary>The environment variable that lets a developer see more of the log on the terminal: debug or info.</summary>
    public const string TerminalLevelVariable = "ZIRK_LOG";

    /// <summary>
    /// The least level the terminal shows: notices (the lines a player needs), warnings and
    /// errors, unless <see cref="TerminalLevelVariable"/> asks for more.
    /// </summary>
    private static LogLevel TerminalLevel(TextWriter stderr)
    {
        var asked = Environment.GetEnvironmentVariable(TerminalLevelVariable);
        if (string.IsNullOrEmpty(asked))
        {
            return LogLevel.Notice;
        }
        if (Enum.TryParse<LogLevel>(asked, ignoreCase: true, out var level) && Enum.IsDefined(level) && !char.IsAsciiDigit(asked[0]))
        {
            return level;
        }
        LogFile.Report(stderr, $"zirk: warning: {TerminalLevelVariable}={asked} is not a level (debug, info, notice, warning or error); the terminal shows notices, warnings and errors");
        return LogLevel.Notice;
    }

    /// <summary>
    /// The log file takes every line, with its time stamp; the terminal takes the lines from
    /// <paramref name="terminalLevel"/> up. With no file to keep them (it could not be made, or
    /// the disk filled up) the terminal takes every line in the file's form instead, so nothing
    /// is lost. The lines logged while the runtime booted go the same way.
    /// </summary>
    private static void AttachSinks(Log log, TextWriter stderr, LogFile? logFile, LogLevel terminalLevel)
    {
        void Write(LogEntry entry)
        {
            logFile?.Write(entry);
            if (logFile is not { Working: true })
            {
                LogFile.Report(stderr, LogFile.Stamped(entry, DateTimeOffset.Now));
            }
            else if (entry.Level >= terminalLevel)
            {
                LogFile.Report(stderr, Log.Format(entry));
            }
        }
        foreach (var entry in log.Entries)
        {
            Write(entry);
        }
        log.AddSink(Write);
    }
}
