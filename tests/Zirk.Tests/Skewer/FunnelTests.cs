using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

/// <summary>The play field's geometry: every kind of throw comes down the skewer's line, within the tip's reach.</summary>
public sealed class FunnelTests
{
    private static readonly Vector2 Origin = new(PlayFieldBuilder.SpawnOrigin.X, PlayFieldBuilder.SpawnOrigin.Y);

    // The extremes of each tier: drops at both ends of the drawn x, the pushes at their strongest,
    // the launches from both sides at their softest and hardest, the smallest and largest pieces.
    [Theory]
    [InlineData(-7f, 0f, 0f, 0f, 0.8f, 0.85f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, 2.5f, 0.45f, 0f)]
    [InlineData(-7f, 0f, 0f, 0f, 2.5f, 0.45f, 10f)]
    [InlineData(-2.5f, 0f, 220f, 0f, 0.8f, 0.45f, 50f)]
    [InlineData(-2.5f, 0f, -100f, 0f, 0.8f, 0.85f, -50f)]
    [InlineData(-3.4f, 0f, 250f, 0f, 0.8f, 0.45f, 120f)]
    [InlineData(2f, 0f, -100f, 0f, 0.8f, 0.45f, -120f)]
    [InlineData(-13f, -6f, 190f, 500f, 2f, 0.45f, 75f)]
    [InlineData(-13f, -6f, 700f, 500f, 2f, 0.45f, -120f)]
    [InlineData(-13f, -6f, 700f, 500f, 2f, 0.85f, 120f)]
    [InlineData(6f, -2f, -175f, 400f, 2f, 0.45f, 100f)]
    [InlineData(6f, -2f, -350f, 400f, 2f, 0.85f, -120f)]
    public void A_throw_leaves_the_chute_on_the_line_and_a_missed_one_lands_on_the_floor(
        float dx, float dy, float fx, float fy, float gravity, float scale, float torque)
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_eState = GAME_STATE.IDLE;
        var piece = GameObject.Instantiate(g.m_prefabFishball);
        piece.Transform.Position = new Vector3(Origin + new Vector2(dx, dy), 0);
        piece.Transform.LocalScale = new Vector3(scale);
        piece.Transform.LocalEulerZ = -45f;
        var body = piece.GetComponent<Rigidbody2D>()!;
        body.GravityScale = gravity;
        body.AddForce(new Vector2(fx, fy));
        body.AddTorque(torque);

        float? xAtMouth = null;
        for (var frame = 0; frame < 60 * 15 && piece.ActiveSelf; frame++)
        {
            game.Frames(1);
            if (xAtMouth is null && piece.Transform.Position.Y < Funnel.ChuteBottomY)
            {
                xAtMouth = piece.Transform.Position.X;
            }
        }

        Assert.True(xAtMouth is not null, $"ended at {piece.Transform.Position} active {piece.ActiveSelf} state {g.m_eState}");
        var reach = PlayFieldBuilder.TipBoxSize.X / 2f + TargetTemplateHalf(piece);
        Assert.InRange(xAtMouth.Value, -reach, reach);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
    }

    private static float TargetTemplateHalf(GameObject piece) =>
        piece.GetComponent<BoxCollider2D>()!.Size.X * piece.Transform.LocalScale.X / 2f;

    [Fact]
    public void Throws_of_every_tier_never_come_to_rest_on_the_way_down()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        // The skewer stays out of it: its tip would catch pieces whenever the results raise it.
        g.characterInstance.GetComponent<BoxCollider2D>()!.Enabled = false;
        GameObject? piece = null;
        g.Thrown += (t, _) => piece = t;
        for (var i = 0; i < 140; i++)
        {
            g.m_eState = GAME_STATE.IDLE;
            // Scores 0 to 45 at level 0 walk through all seven tiers.
            g.m_currentScore = i % 46;
            g.SpawnEnemy();
            var frames = 0;
            while (piece!.ActiveSelf && frames++ < 60 * 10)
            {
                game.Frames(1);
            }
            Assert.False(piece.ActiveSelf, $"throw {i} lay still at {piece.Transform.Position}");
        }
    }
}
