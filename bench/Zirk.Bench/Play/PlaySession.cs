using System.Diagnostics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Bench.Play;

/// <summary>How a recorded session plays.</summary>
internal sealed record PlaySetup
{
    public int Seed { get; init; } = 1;

    public GAME_MODES Mode { get; init; } = GAME_MODES.QUICK;

    /// <summary>Frames to play at least.</summary>
    public int Frames { get; init; } = 20_000;

    /// <summary>Steady frames to gather at least; play goes on (up to three times <see cref="Frames"/>) until there are.</summary>
    public int SteadyFrames { get; init; }
}

/// <summary>
/// Plays the game headless with the autoplayer and records every frame: how long it took, what
/// it allocated on this thread, and what kind of frame it was.
/// </summary>
internal static class PlaySession
{
    public static PlayStats Run(PlaySetup setup)
    {
        using var bench = BenchGame.Boot(setup.Seed, beforeLaunch: prefs =>
        {
            prefs.SetInt(PrefKeys.Mode, (int)setup.Mode);
            // The consent panel of a first launch would cover the play field.
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
        }, autoplay: setup.Mode);
        var game = bench.Game;
        var runtime = bench.Runtime;
        var texts = new TextWatch(runtime);
        var pile = game.characterInstance.m_listObjects;
        var stats = new PlayStats();
        var cap = setup.Frames * 3;
        for (var frame = 0; frame < cap && (frame < setup.Frames || stats.SteadyFrames < setup.SteadyFrames); frame++)
        {
            var stateBefore = game.m_eState;
            var pileBefore = pile.Count;
            texts.Remember();

            bench.Ahead.Prepare(runtime.Time.FrameCount);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.RunFrame(1f / 60f);
            var elapsed = Stopwatch.GetElapsedTime(start);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            stats.FrameMicroseconds.Add(elapsed.TotalMicroseconds);
            var stateAfter = game.m_eState;
            // A replay clears the pile, so only growth is a catch.
            var caught = Math.Max(0, pile.Count - pileBefore);
            if (caught > 0 && stateAfter == GAME_STATE.RESULTS)
            {
                // The catch that brings a countdown to 0 also ends the round: counted apart.
                stats.EndingCatches += caught;
                stats.EndingCatchBytes += bytes;
            }
            else if (caught > 0)
            {
                stats.CatchFrames++;
                stats.Catches += caught;
                stats.CatchBytes += bytes;
                stats.LargestCatchFrameBytes = Math.Max(stats.LargestCatchFrameBytes, bytes);
                stats.CatchSizes[bytes] = stats.CatchSizes.GetValueOrDefault(bytes) + 1;
            }
            else if (stateBefore == GAME_STATE.IDLE && stateAfter == GAME_STATE.IDLE && !texts.Changed())
            {
                stats.SteadyFrames++;
                stats.SteadyBytes += bytes;
                if (bytes > 0)
                {
                    stats.AllocatingSteadyFrames++;
                    stats.LargestSteadyFrameBytes = Math.Max(stats.LargestSteadyFrameBytes, bytes);
                    stats.SteadySizes[bytes] = stats.SteadySizes.GetValueOrDefault(bytes) + 1;
                }
            }
            else
            {
                stats.OtherFrames++;
                stats.OtherBytes += bytes;
            }
            if (stateAfter == GAME_STATE.RESULTS && stateBefore != GAME_STATE.RESULTS)
            {
                stats.Rounds++;
            }
        }
        return stats;
    }

    /// <summary>Every text of the scene, on the canvas and in the world, to tell the frames that changed one.</summary>
    private sealed class TextWatch
    {
        private readonly List<UiText> canvasTexts = [];
        private readonly List<TextLabel> worldTexts = [];
        private readonly string[] before;

        public TextWatch(Engine.Core.Runtime runtime)
        {
            runtime.Scenes.FindObjectsOfType(canvasTexts, includeInactive: true);
            runtime.Scenes.FindObjectsOfType(worldTexts, includeInactive: true);
            before = new string[canvasTexts.Count + worldTexts.Count];
        }

        public void Remember()
        {
            for (var i = 0; i < canvasTexts.Count; i++)
            {
                before[i] = canvasTexts[i].Text;
            }
            for (var i = 0; i < worldTexts.Count; i++)
            {
                before[canvasTexts.Count + i] = worldTexts[i].Text;
            }
        }

        public bool Changed()
        {
            for (var i = 0; i < canvasTexts.Count; i++)
            {
                if (!string.Equals(before[i], canvasTexts[i].Text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            for (var i = 0; i < worldTexts.Count; i++)
            {
                if (!string.Equals(before[canvasTexts.Count + i], worldTexts[i].Text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }
}
