using Zirk.Engine.Hosting;

namespace Zirk.App;

/// <summary>What the command line asked for. The game reads the options of this launch from <see cref="Current"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder given with --data-dir; null for the default one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed given with --seed; null for the default (0 headless, time-based in the window).</summary>
    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Development keys (M resets the whole store).</summary>
    public bool Dev { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Null when the player plays.</summary>
    public AutoplayMode? Autoplay { get; init; }

    /// <summary>The mode the autoplayer plays (--mode); null for the classic mode.</summary>
    public GAME_MODES? Mode { get; init; }

    /// <summary>Rounds the autoplayer plays before the game quits; null for no limit.</summary>
    public int? Rounds { get; init; }

    /// <summary>The game starts in the bird range, without the splash (--range).</summary>
    public bool Range { get; init; }

    /// <summary>A replay file to play (in the window) or check (headless) instead of the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The options of the running launch, given when it boots (see <see cref="GameContext.Boot"/>).</summary>
    public static LaunchOptions Current => GameContext.Current.Launch;

    /// <summary>How many frames a headless run lasts at most; an autoplayed run of some rounds lasts until they are played.</summary>
    public int HeadlessFrames => Frames ?? (Seconds is { } s ? HeadlessHost.FramesIn(s) : Rounds is not null ? int.MaxValue : 0);
}
