using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>The zone a living bird must not reach: one that does got through, and the round is lost. A dead bird passes.</summary>
public sealed class BirdChecker : BirdRule
{
    protected override void OnCollisionEnter(Collision collision) => Reached(collision.GameObject);

    protected override void OnTriggerEnter(Collision collision) => Reached(collision.GameObject);

    public void Reached(GameObject other)
    {
        if (other.GetComponent<Bird>() is not { m_isAlive: true } bird)
        {
            return;
        }
        bird.Reset();
        other.SetActive(false);
        Round?.Die();
    }
}
