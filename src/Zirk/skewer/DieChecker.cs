using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>The floor zone: anything that reaches it ends the round and is put away.</summary>
public sealed class DieChecker : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        // A report that comes after the skewer caught the piece in the same step (and switched its
        // box off) is stale: the piece is on the pile, not on the floor.
        if (!collision.Collider.IsActiveAndEnabled)
        {
            return;
        }
        var game = GameScene.instance;
        var roundWasOn = game is { m_eState: not (GAME_STATE.RESULTS or GAME_STATE.SHIFT) };
        game?.Die();
        if (roundWasOn)
        {
            game!.ShowLanding(collision.GameObject);
        }
        collision.GameObject.SetActive(false);
    }
}
