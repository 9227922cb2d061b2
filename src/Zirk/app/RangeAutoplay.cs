using System.Globalization;
using System.Numerics;
using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The autoplayer's hands in the bird range. The perfect player leads each bird with an arrow
/// aimed to meet it: at the body for every third kill, under the head for the others, and with a
/// rocket in hand the third kill of each three is a rocket's. It ends each round on purpose: the
/// first after 3 kills with a shot into the empty sky, the second after 3 kills by letting a bird
/// across, the third after 30 kills (about a minute) with a shot into the sky again; then it goes
/// home. The random player shoots at random moments and places.
/// A line per range round tells the birds, the coins and the time.
/// </summary>
internal sealed class RangeAutoplay(AutoplayMode mode, TextWriter report, Random random)
{
    /// <summary>Kills before the perfect player ends each of its rounds, and whether it ends it with a miss.</summary>
    private static readonly (int Kills, bool Miss)[] Rounds = [(3, true), (3, false), (30, true)];

    /// <summary>Frames between two button taps, so that a panel has time to show and answer.</summary>
    private const int ButtonCooldownFrames = 30;

    /// <summary>Frames the end card is read before its button is pressed.</summary>
    private const int CardFrames = 75;

    private const double RandomGapMinSeconds = 0.5, RandomGapMaxSeconds = 2.5;

    private bool wasOver = true;
    private int rounds;
    private double roundStart;
    private int nextButtonFrame;
    private double nextRandomShot;

    /// <summary>Where to tap this frame in the range, if anywhere.</summary>
    public Vector2? NextTap(BirdRange range, Runtime runtime, int frame)
    {
        var now = runtime.Time.UnscaledTime;
        if (range.m_isOver)
        {
            if (!wasOver)
            {
                wasOver = true;
                rounds += 1;
                var seconds = now - roundStart;
                report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"range round {rounds}: {range.m_currentKills} birds, score {range.m_currentScore}, {range.m_currentCoins} coins, {seconds:0.0} s ({range.m_currentCoins * 60 / seconds:0.0} coins a minute)"));
            }
            if (!range.m_rootResults.ActiveSelf)
            {
                // A player reads the end card for a moment before pressing on.
                nextButtonFrame = frame + CardFrames;
                return null;
            }
            var next = rounds >= Rounds.Length ? "RangeHomeButton" : "RangeReplayButton";
            if (frame >= nextButtonFrame && runtime.Ui.FindButton(next) is { CanBePressed: true } button)
            {
                nextButtonFrame = frame + ButtonCooldownFrames;
                if (rounds >= Rounds.Length)
                {
                    rounds = 0;
                }
                return UiSystem.CenterOf(button);
            }
            return null;
        }
        if (range.m_isWaiting)
        {
            // The round waits for a first tap, as a player gives it once the hint is read.
            if (frame >= nextButtonFrame)
            {
                nextButtonFrame = frame + ButtonCooldownFrames;
                return runtime.Ui.WorldToCanvas(range.m_objectBow.Transform.Position + new Vector3(0, 12, 0));
            }
            return null;
        }
        if (wasOver)
        {
            wasOver = false;
            roundStart = now;
        }
        if (range.m_listArrows.Exists(p => p.IsFlying) || range.m_listRockets.Exists(p => p.IsFlying))
        {
            return null;
        }
        return mode == AutoplayMode.Random ? RandomShot(runtime, now) : PerfectShot(range, runtime);
    }

    private Vector2? RandomShot(Runtime runtime, double now)
    {
        if (now < nextRandomShot)
        {
            return null;
        }
        nextRandomShot = now + RandomGapMinSeconds + (random.NextDouble() * (RandomGapMaxSeconds - RandomGapMinSeconds));
        return new Vector2(100 + random.Next(880), 300 + random.Next(900));
    }

    private Vector2? PerfectShot(BirdRange range, Runtime runtime)
    {
        var bow = range.m_objectBow.Transform.Position;
        var plan = Rounds[rounds % Rounds.Length];
        if (range.m_currentKills >= plan.Kills)
        {
            // A shot into empty sky, or none at all while a bird gets across.
            var clear = !range.m_listBirds.Exists(b => MathF.Abs(b.Transform.Position.X - bow.X) < 4f);
            return plan.Miss && clear ? runtime.Ui.WorldToCanvas(bow + new Vector3(0, 12, 0)) : null;
        }
        var bird = Target(range);
        if (bird is null)
        {
            return null;
        }
        var kill = range.m_currentKills % 3;
        var rocket = kill == 2 && bird.hp == 1 && bird.currenthp == 1 && range.m_currentRockets > 0;
        if (rocket != range.m_rocketArmed && (rocket || range.m_currentRockets > 0))
        {
            return runtime.Ui.FindButton("RocketButton") is { CanBePressed: true } button ? UiSystem.CenterOf(button) : null;
        }
        var point = kill == 0 ? bird.Transform.TransformPoint(new Vector3(0.45f, -0.25f, 0)) : bird.m_rootHeadshot.Transform.Position;
        var velocity = bird.GetComponent<Rigidbody2D>()!.Velocity;
        if (Intercept(point, velocity, bow, rocket) is not { } meet || meet.Y > bow.Y + 26f)
        {
            return null;
        }
        return runtime.Ui.WorldToCanvas(meet);
    }

    /// <summary>The living bird furthest on its way across that is in sight with time left to reach it.</summary>
    private static Bird? Target(BirdRange range)
    {
        Bird? best = null;
        foreach (var go in range.m_listBirds)
        {
            var x = go.Transform.Position.X - BirdRange.FieldOrigin.X;
            if (go.ActiveSelf && go.GetComponent<Bird>() is { m_isAlive: true } bird && x < 8f && x > -5f
                && (best is null || x < best.Transform.Position.X - BirdRange.FieldOrigin.X))
            {
                best = bird;
            }
        }
        return best;
    }

    /// <summary>Where a shot leaving now meets a point moving at <paramref name="velocity"/>, or null if it never does in time.</summary>
    private static Vector3? Intercept(Vector3 point, Vector2 velocity, Vector3 bow, bool rocket)
    {
        // The shot leaves in this frame's update and the bird moves on meanwhile.
        var start = new Vector2(point.X, point.Y) + (velocity / 60f);
        var from = new Vector2(bow.X, bow.Y);
        for (var t = 0f; t < 3f; t += 1f / 240f)
        {
            var there = start + (velocity * t);
            if (BirdRange.MuzzleDistance + Travel(t, rocket) >= Vector2.Distance(there, from))
            {
                return new Vector3(there, point.Z);
            }
        }
        return null;
    }

    /// <summary>How far a shot has flown after <paramref name="t"/> seconds; a rocket speeds up under its thrust.</summary>
    private static float Travel(float t, bool rocket)
    {
        if (!rocket)
        {
            return BirdRange.ArrowSpeed * t;
        }
        var thrust = Rocket.Thrust.Y;
        var full = (BirdRange.ArrowSpeed - BirdRange.RocketLaunchSpeed) / thrust;
        if (t <= full)
        {
            return (BirdRange.RocketLaunchSpeed * t) + (0.5f * thrust * t * t);
        }
        return (BirdRange.RocketLaunchSpeed * full) + (0.5f * thrust * full * full) + (BirdRange.ArrowSpeed * (t - full));
    }
}
