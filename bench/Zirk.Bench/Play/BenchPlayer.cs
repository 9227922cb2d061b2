using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.UI;

namespace Zirk.Bench.Play;

/// <summary>
/// Plays the game for the benchmarks: presses play, replay and the unlock's buttons as they come
/// up, and in play taps so that the rising tip meets a falling piece at a height drawn at random
/// for that piece, anywhere in the upper part of its reach. Catches happen through the physics
/// contacts, as in play.
///
/// The throws spread over 9 units while the skewer stands at x 0 and reaches about 1 unit to each
/// side, so most throws cannot be caught at all. So each throw that is not launched
/// from the side is moved over the skewer before its first physics step, and once a push has
/// given it its sideways speed, moved again so that it drifts over the skewer at the height where
/// the tip will meet it. Rounds then last as a good player's do.
/// </summary>
internal sealed class BenchPlayer
{
    /// <summary>Frames a button has to be up before the player presses it: the time to read the screen.</summary>
    private const int ReadingFrames = 30;

    /// <summary>The results are read longer: the level's count-up after a win runs under them.</summary>
    private const int ResultsReadingFrames = 200;

    /// <summary>Half the width of the tip's box.</summary>
    private const float TipHalfWidth = 0.3f;

    /// <summary>Half the side of a piece's box at scale 1.</summary>
    private const float PieceHalfSide = 0.95f;

    /// <summary>How far above its rest position the tip reaches.</summary>
    private const float Reach = 16.6f;

    private static readonly string[] ButtonsInOrder = ["AdvertClose", "OkButton", "NoticeOkButton", "PanindaButton", "UnlockPlayButton", "ReplayButton", "PlayButton"];

    private readonly BenchGame bench;
    private readonly List<GameObject> pieces;
    private readonly Rigidbody2D?[] bodies;
    private readonly float[] meetAbove;
    private readonly bool[] drifted;
    private readonly List<(UiButton Button, int Frames)> buttons = [];
    private readonly Random random;
    private readonly LastThrow last;
    private GameObject? lastSteered;

    public BenchPlayer(BenchGame bench, int seed = 7)
    {
        this.bench = bench;
        random = new Random(seed);
        var game = bench.Game;
        last = new LastThrow(game);
        pieces = ZObjectMgr.Instance!.objectContainer[game.m_prefabFishball.Name];
        bodies = pieces.Select(p => p.GetComponent<Rigidbody2D>()).ToArray();
        meetAbove = new float[pieces.Count];
        drifted = new bool[pieces.Count];
        var all = new List<UiButton>();
        bench.Runtime.Scenes.FindObjectsOfType(all, includeInactive: true);
        foreach (var name in ButtonsInOrder)
        {
            if (all.Find(b => b.GameObject.Name == name) is { } button)
            {
                buttons.Add((button, 0));
            }
        }
    }

    /// <summary>Taps made in play.</summary>
    public int Thrusts { get; private set; }

    /// <summary>Call before each frame: decides this frame's input.</summary>
    public void BeforeFrame()
    {
        var game = bench.Game;
        Steer(game);
        var pressed = false;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, frames) = buttons[i];
            var up = button.GameObject.ActiveInHierarchy && button.IsActiveAndEnabled;
            frames = up ? frames + 1 : 0;
            var reading = button.GameObject.Name == "ReplayButton" ? ResultsReadingFrames : ReadingFrames;
            if (up && !pressed && frames > reading && game.m_eState != GAME_STATE.IDLE)
            {
                bench.Input.Tap(UiSystem.CenterOf(button));
                pressed = true;
                frames = 0;
            }
            buttons[i] = (button, frames);
        }
        if (!pressed && game.m_eState == GAME_STATE.IDLE && !game.m_objectShop.ActiveInHierarchy && ShouldThrust(game))
        {
            bench.Input.Tap(new Vector2(540, 1500));
            Thrusts++;
        }
    }

    private void Steer(GameScene game)
    {
        var tipRestY = game.characterInstance.Transform.Position.Y - game.StickY;
        if (last.Piece is { } thrown && !ReferenceEquals(thrown, lastSteered))
        {
            lastSteered = thrown;
            var index = pieces.IndexOf(thrown);
            meetAbove[index] = tipRestY + 3f + random.NextSingle() * (Reach - 3.5f);
            drifted[index] = false;
            if (last.Tier < 4)
            {
                var p = thrown.Transform.Position;
                thrown.Transform.Position = new Vector3(0f, p.Y, p.Z);
            }
            return;
        }
        // A push acts in the first step after the throw; from its sideways speed, where it will drift.
        for (var i = 0; i < pieces.Count; i++)
        {
            if (drifted[i] || !InAir(i, out var body))
            {
                continue;
            }
            var v = body.Velocity;
            if (MathF.Abs(v.X) < 1e-3f)
            {
                continue;
            }
            drifted[i] = true;
            var at = pieces[i].Transform.Position;
            var g = MathF.Abs(bench.Runtime.Physics.Gravity.Y) * body.GravityScale;
            if (SecondsToFall(at.Y - meetAbove[i], -v.Y, g) is { } seconds && v.Y <= 0f)
            {
                pieces[i].Transform.Position = new Vector3(-v.X * seconds, at.Y, at.Z);
            }
        }
    }

    /// <summary>Time to fall <paramref name="drop"/> units starting at <paramref name="speedDown"/>, under gravity g.</summary>
    private static float? SecondsToFall(float drop, float speedDown, float g)
    {
        if (drop <= 0f)
        {
            return 0f;
        }
        if (g <= 0f)
        {
            return speedDown > 0f ? drop / speedDown : null;
        }
        return (-speedDown + MathF.Sqrt(speedDown * speedDown + 2f * g * drop)) / g;
    }

    private bool InAir(int i, out Rigidbody2D body)
    {
        body = bodies[i]!;
        var piece = pieces[i];
        return piece.ActiveInHierarchy && piece.Transform.Parent is null && body is { Simulated: true, IsKinematic: false };
    }

    /// <summary>True when the tip, thrust from rest now, meets a piece over the skewer no higher than that piece's meeting height.</summary>
    private bool ShouldThrust(GameScene game)
    {
        if (game.isThrusting || game.StickY > 0f)
        {
            return false;
        }
        var tip = game.characterInstance.Transform.Position;
        var rise = GameScene.ThrustSpeed * bench.Runtime.Time.TimeScale;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!InAir(i, out var body))
            {
                continue;
            }
            var at = pieces[i].Transform.Position;
            var velocity = body.Velocity;
            var closing = rise - velocity.Y;
            if (closing <= 0f)
            {
                continue;
            }
            var seconds = (at.Y - tip.Y) / closing;
            var meetY = tip.Y + rise * seconds;
            var reach = TipHalfWidth + PieceHalfSide * pieces[i].Transform.LocalScale.X;
            if (seconds > 0f && meetY <= meetAbove[i] && meetY <= tip.Y + Reach
                && MathF.Abs(at.X + velocity.X * seconds - tip.X) < reach * 0.8f)
            {
                return true;
            }
        }
        return false;
    }
}
