using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// A bird with hit points and a head point. Each hit by a projectile takes a point; the hit that
/// takes the last one kills: it scores (2 near the head, 1 elsewhere), and the bird drops or, blown
/// up by a rocket, is flung. Its body, sprite and chant label are the scene's.
/// </summary>
public sealed class Bird : BirdRule
{
    /// <summary>A killing hit this close to the head point is a head kill.</summary>
    public const float HeadKillRadius = 0.3f;

    /// <summary>A hit that does not kill counts as a head hit this close to the head point.</summary>
    public const float HeadHitRadius = 0.4f;

    public bool m_isAlive;
    public TextLabel m_textChant = null!;
    public GameObject? m_objectArrow;
    public GameObject? m_objectArrow2;
    public GameObject m_rootHeadshot = null!;
    public int hp = 1;

    /// <summary>Under a bird that takes two arrows, until the first one lands.</summary>
    public const string TwoHitsMark = "2 ARROWS";

    public GameObject? m_objectTwoHits;
    public int currenthp;

    // Made once: a method group passed as a callback is a new delegate at every kill.
    private Action? hitRoutine;

    private Rigidbody2D Body => GetComponent<Rigidbody2D>()!;

    private Vector3 Position => Transform.Position;

    protected override void OnTriggerEnter(Collision collision) => OnHit(collision.GameObject);

    protected override void OnCopied() => hitRoutine = null;

    /// <summary>A projectile, or anything else, touched the bird.</summary>
    public void OnHit(GameObject projectile)
    {
        if (!projectile.CompareTag(ArrowTag) || !m_isAlive)
        {
            return;
        }
        currenthp -= 1;
        m_objectTwoHits?.SetActive(false);
        if (currenthp < 1)
        {
            Kill(projectile);
        }
        else
        {
            Wound(projectile);
        }
    }

    private void Kill(GameObject projectile)
    {
        var round = Round;
        m_isAlive = false;
        m_textChant.Text = "";
        m_objectArrow = projectile;
        var random = Runtime.Random;
        var d = Vector3.Distance(m_rootHeadshot.Transform.Position, projectile.Transform.Position);
        if (d < HeadKillRadius)
        {
            round?.HitHeadshot(Position);
            if (ExplodeScore())
            {
                Fling();
                Body.AddTorque(random.Range(750, 900));
            }
            else
            {
                Drop();
                Body.AddTorque(random.Range(-900, -1000));
            }
            round?.Score(2);
        }
        else
        {
            var exploded = ExplodeScore();
            round?.Score(1);
            if (exploded)
            {
                Fling();
                Body.AddTorque(random.Range(50, 100));
            }
            else
            {
                Drop();
                Body.AddTorque(random.Range(0, -400));
            }
        }
        round?.Birds.Remove(GameObject);
        if (projectile.GetComponent<Rocket>() is null)
        {
            Runtime.Tweens.DelayedCall(0.03f, hitRoutine ??= HitRoutine);
            round?.Hit(Position);
        }
    }

    /// <summary>
    /// A hit that leaves the bird alive: a head hit when close to the head, a nudge, and the hit's
    /// burst and sound so that the player sees it land. It scores nothing.
    /// </summary>
    private void Wound(GameObject projectile)
    {
        var round = Round;
        m_objectArrow2 = projectile;
        if (Vector3.Distance(m_rootHeadshot.Transform.Position, projectile.Transform.Position) < HeadHitRadius)
        {
            Runtime.Log.Error("Headshot!");
            round?.HitHeadshot(Position);
        }
        var body = Body;
        body.Velocity += new Vector2(-1, 0);
        round?.Hit(Position);
    }

    /// <summary>Sends the bird up and away: a random push and lighter gravity.</summary>
    private void Fling()
    {
        var random = Runtime.Random;
        var force = new Vector2(random.Range(-400, 400), random.Range(200, 400));
        var body = Body;
        body.AddForce(force);
        body.GravityScale = 0.8f;
    }

    /// <summary>The bird falls: mostly straight down and heavy (70 in 100), else tossed up and to the right.</summary>
    internal void Drop()
    {
        var body = Body;
        var r = Runtime.Random.Range(0, 100);
        if (r < 70)
        {
            body.AddForce(new Vector2(0, -500));
            body.GravityScale = Runtime.Random.Range(3, 6);
        }
        else
        {
            body.AddForce(new Vector2(100, 500));
            body.GravityScale = 2;
        }
    }

    /// <summary>True when the killing projectile is a rocket: the bird is blackened and the rocket goes off.</summary>
    public bool ExplodeScore()
    {
        if (m_objectArrow is not { } projectile || projectile.GetComponent<Rocket>() is null)
        {
            return false;
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = new Color(0, 0, 0, 1);
        }
        projectile.SetActive(false);
        Round?.HitExplode(Position);
        return true;
    }

    /// <summary>Sticks the killing projectile, and the last one that only wounded, in the bird.</summary>
    public void HitRoutine()
    {
        Stick(m_objectArrow);
        Stick(m_objectArrow2);
    }

    private void Stick(GameObject? projectile)
    {
        if (projectile is null)
        {
            return;
        }
        var t = projectile.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        if (projectile.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
        t.LocalEulerZ += 45f;
        t.LocalScale = new Vector3(0.8f);
        if (projectile.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>Alive again with full hit points, floating, its projectiles let go.</summary>
    public void Reset()
    {
        m_isAlive = true;
        Body.GravityScale = 0;
        Release(ref m_objectArrow);
        Release(ref m_objectArrow2);
        currenthp = hp;
        m_objectTwoHits?.SetActive(hp > 1);
    }

    private static void Release(ref GameObject? projectile)
    {
        if (projectile is null)
        {
            return;
        }
        if (projectile.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = projectile.GetComponent<Rocket>() is not null;
        }
        projectile = null;
    }

    /// <summary>A chant of the bird's team (0 to 8), one of four at random; any other team keeps the text.</summary>
    public void SetChant(int currentbird)
    {
        var r = Runtime.Random.Range(0, 5);
        if (currentbird < 0 || currentbird >= Chants.Length)
        {
            return;
        }
        m_textChant.Text = Chants[currentbird][Math.Min(r, 3)];
    }

    /// <summary>Each team's chants for r = 0, 1, 2 and 3 (r = 4 shares the last).</summary>
    public static readonly string[][] Chants =
    [
        ["One Big Fight!", "Fight Blue and White!", "Go Blue Eagle!", "One Big Fight!"],
        ["Fight!", "Shout and Cheer!", "Hey hey!", "Maroons!"],
        ["Fight!", "Go Fight!", "Victory!", "Charge!"],
        ["Black gold black white!", "Animo Cheers!", "Tamaraw!", "Power!"],
        ["Go Fight", "Warriors!", "Go Go Go!", "Go Fight Red and White!"],
        ["Go Go Go", "Cheer!", "Lets Go!", "Bulldogs!"],
        ["Go Go Go", "Soar High!", "Falcons!", "Lets go win this fight!"],
        ["Bitter is Better", "Dont worry im strong", "#hugot!", "Its Complicated"],
        ["Go Fight", "Animo", "Go Fight", "Lions!"],
    ];
}
