using System.Numerics;
using Zirk.Bench.Play;
using Zirk.Engine.Physics;

namespace Zirk.Bench.Headless;

/// <summary>
/// Thrusts straight at falling pieces, the tip at full speed when it meets them. Each trial drops
/// one piece over the skewer from a height and at a speed drawn at random and thrusts at once;
/// it counts whether the tip caught the piece or passed through it. The thrower's speed-up
/// factor sets the time scale and the piece sizes: 0 is a round's start (time scale 0.9, pieces
/// 0.5 to 0.85), 1.6 the worst a long round reaches (1.3, pieces 0.45 to 0.5).
/// </summary>
internal static class TunnelTrials
{
    /// <summary>Speed-up factor at which throws are at their fastest and smallest.</summary>
    public const float FastestSpeedUp = 1.6f;

    private const float PieceHalfSide = 0.95f;

    private const float TipHalfHeight = 0.5f;

    /// <returns>How many of the trials caught their piece.</returns>
    public static int Run(int trials, int seed, float speedUp)
    {
        using var bench = BenchGame.Boot(seed, beforeLaunch: prefs =>
        {
            prefs.SetInt(PrefKeys.Mode, (int)GAME_MODES.CLASSIC);
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
        });
        var runtime = bench.Runtime;
        var game = bench.Game;
        var random = new Random(seed);
        var pile = game.characterInstance.m_listObjects;
        var last = new LastThrow(game);
        game.Play();
        while (last.Piece is null)
        {
            runtime.RunFrame(1f / 60f);
        }
        var caught = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            for (var wait = 0; game.isThrusting || game.StickY > 0f; wait++)
            {
                if (wait > 600)
                {
                    throw new InvalidOperationException($"the skewer did not come back to rest before trial {trial}: state {game.m_eState}, y {game.StickY}");
                }
                runtime.RunFrame(1f / 60f);
            }
            // A fresh throw by the game's own rule at this speed-up (a score of 0 keeps it unpushed),
            // put over the skewer; the piece the last catch threw is put away.
            if (last.Piece is { } previous && previous.Transform.Parent is null)
            {
                previous.SetActive(false);
            }
            game.m_currentScore = 0;
            game.m_currentFishBall = speedUp;
            game.SpawnEnemy();
            var piece = last.Piece!;
            var body = piece.GetComponent<Rigidbody2D>()!;
            var tip = game.characterInstance.Transform.Position;
            // The tip meets it half-way up its reach or higher, at full speed.
            piece.Transform.Position = new Vector3(0f, tip.Y + 10f + random.NextSingle() * 6f, 0f);
            body.Velocity = new Vector2(0f, -(10f + random.NextSingle() * 18f));
            var before = pile.Count;
            bench.Input.Tap(new Vector2(540, 1500));
            for (var frame = 0; frame < 90 && pile.Count == before; frame++)
            {
                runtime.RunFrame(1f / 60f);
                var turn = piece.Transform.LocalEulerZ * MathF.PI / 180f;
                var pieceTop = piece.Transform.Position.Y + PieceHalfSide * piece.Transform.LocalScale.Y * (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn)));
                if (pile.Count == before && pieceTop < game.characterInstance.Transform.Position.Y - TipHalfHeight)
                {
                    // Wholly below the tip: it passed through. Put it away before the floor ends the round.
                    piece.SetActive(false);
                    break;
                }
            }
            if (pile.Count > before)
            {
                caught++;
            }

            if (game.m_eState != GAME_STATE.IDLE)
            {
                throw new InvalidOperationException($"the round ended during trial {trial}: {game.m_eState}");
            }
        }
        return caught;
    }
}
