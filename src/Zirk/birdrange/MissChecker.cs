using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>
/// A zone that projectiles reach only by missing. Striking its solid form is a miss that ends the
/// round (a rocket stays where it struck, an arrow is put away); passing through its trigger form
/// only stops a rocket or puts an arrow away.
/// </summary>
public sealed class MissChecker : BirdRule
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag(ArrowTag))
        {
            return;
        }
        if (other.GetComponent<Rocket>() is not null)
        {
            if (other.GetComponent<Rigidbody2D>() is { } body)
            {
                body.IsKinematic = true;
            }
        }
        else
        {
            other.SetActive(false);
        }
        Round?.Die();
    }

    protected override void OnTriggerEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag(ArrowTag))
        {
            return;
        }
        if (other.GetComponent<Rocket>() is not null)
        {
            if (other.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = System.Numerics.Vector2.Zero;
            }
        }
        else
        {
            other.SetActive(false);
        }
    }
}
