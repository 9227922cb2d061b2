using System.Numerics;
using Zirk.Engine.Physics;

namespace Zirk.Bench.Play;

/// <summary>
/// The busiest play field a round shows: a pile of 13 pieces on the skewer, three pieces in the
/// air, the HUD and the banner. The pile is caught in play by the autoplayer; then the skewer
/// is kept thrusting at the top of its reach so that the pile stays in view, and the three pieces
/// float (no gravity, spinning) clear of it, so that the field holds for as many frames as are measured.
/// </summary>
internal static class FullField
{
    public const int PileSize = 13;

    /// <summary>A long pile, to show how a frame grows with it.</summary>
    public const int LongPileSize = 40;
    public const int InAir = 3;

    /// <summary>Where the floating pieces hang, well clear of the skewer's path and of its top.</summary>
    private static readonly Vector3[] Places = [new(-4.5f, 11f, 0f), new(4f, 7f, 0f), new(-3.5f, 4f, 0f)];

    /// <summary>Plays a classic round until the pile is full; headless frames, fast.</summary>
    /// <param name="runFrame">Runs one frame the way the caller draws (or does not draw) it.</param>
    public static void Prepare(BenchGame bench, Action runFrame, int pileSize = PileSize)
    {
        var game = bench.Game;
        var player = bench.Player ?? throw new InvalidOperationException("the full play field is caught by the autoplayer: boot the bench game with one");
        var pile = game.characterInstance.m_listObjects;
        for (var frame = 0; pile.Count < pileSize; frame++)
        {
            if (frame > 60 * 60 * 10)
            {
                throw new InvalidOperationException($"the autoplayer did not pile {pileSize} pieces in ten minutes of play (best {pile.Count})");
            }
            runFrame();
        }
        // From here the bench holds the skewer up by itself.
        player.Stop();
        // The catch that made the pile threw the next piece; two more make three.
        game.SpawnEnemy();
        game.SpawnEnemy();
        var floating = ZObjectMgr.Instance!.objectContainer[game.m_prefabFishball.Name]
            .Where(p => p.ActiveInHierarchy && p.Transform.Parent is null)
            .ToList();
        if (floating.Count != InAir)
        {
            throw new InvalidOperationException($"expected {InAir} pieces in the air, found {floating.Count}");
        }
        // A throw's push acts in the step after it: let it, then hold the pieces where they belong.
        runFrame();
        for (var i = 0; i < floating.Count; i++)
        {
            floating[i].Transform.Position = Places[i];
            var body = floating[i].GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = i % 2 == 0 ? 90f : -120f;
        }
        bench.Input.TapWhen = () => game.m_eState == GAME_STATE.IDLE && !game.isThrusting;
        // Let the skewer reach the top and the field settle.
        for (var frame = 0; frame < 30; frame++)
        {
            runFrame();
        }
        if (pile.Count != pileSize || game.m_eState != GAME_STATE.IDLE)
        {
            throw new InvalidOperationException($"the full play field did not hold: pile {pile.Count}, state {game.m_eState}");
        }
    }
}
