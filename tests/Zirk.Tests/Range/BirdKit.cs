/*
 * Builds birds, projectiles and rule zones by hand so that tests can drive the rules without a
 * real range. A test passes a RecordingRound where the rules expect an IBirdRound, and every
 * report lands in one list of strings, so both the reports and their order can be compared. Each
 * new bird is also put on the round's Birds, which lets a test see whether a kill takes it off
 * again.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk.Tests.Range;

/// <summary>A round that writes down what the rules report, in order.</summary>
internal sealed class RecordingRound : IBirdRound
{
    /// <summary>
    /// Only the score keeps its value, as in "Score 2"; the three hit reports drop their position.
    /// </summary>
    public readonly List<string> Calls = [];

    public List<GameObject> Birds { get; } = [];

    public void Score(int score) => Calls.Add("Score " + score);

    public void Hit(Vector3 position) => Calls.Add("Hit");

    public void HitHeadshot(Vector3 position) => Calls.Add("HitHeadshot");

    public void HitExplode(Vector3 position) => Calls.Add("HitExplode");

    public void Die() => Calls.Add("Die");
}

/// <summary>Birds and projectiles made by hand, far from everything else in the scene.</summary>
internal static class BirdKit
{
    public static readonly Vector3 Away = new(-300, 0, 0);

    /// <summary>A floating bird with its head point at its own position.</summary>
    public static Bird Bird(Runtime runtime, IBirdRound round, int hp = 1, int? currenthp = null)
    {
        var go = new GameObject(runtime, "TestBird");
        go.Transform.Position = Away;
        go.AddComponent<SpriteRenderer>();
        var body = go.AddComponent<Rigidbody2D>();
        // Without gravity the bird stays at Away while physics runs, so offsets measured from Away
        // hold until a hit.
        body.GravityScale = 0f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1.2f);
        box.IsTrigger = true;
        var head = new GameObject(runtime, "Head", go.Transform);
        var chant = new GameObject(runtime, "Chant", go.Transform).AddComponent<TextLabel>();
        chant.Text = "Go!";
        var bird = go.AddComponent<Bird>();
        bird.m_round = round;
        bird.m_rootHeadshot = head;
        bird.m_textChant = chant;
        bird.hp = hp;
        bird.m_isAlive = true;
        // Only null falls back to hp: a start of 0 or below is kept as given, for birds that are
        // already out of points.
        bird.currenthp = currenthp ?? hp;
        round.Birds.Add(go);
        return bird;
    }

    /// <summary>A projectile tagged "Arrow" at <paramref name="at"/>.</summary>
    public static GameObject Projectile(Runtime runtime, Vector3 at, bool rocket = false)
    {
        var go = new GameObject(runtime, rocket ? "TestRocket" : "TestArrow") { Tag = BirdRule.ArrowTag };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.6f);
        // A rocket carries the same tag, body and box as an arrow; the Rocket component is what
        // sets it apart.
        if (rocket)
        {
            go.AddComponent<Rocket>();
        }
        return go;
    }

    /// <summary>A zone of one of the rule components, a static box.</summary>
    public static T Zone<T>(Runtime runtime, IBirdRound round, Vector3 at, Vector2 size, bool trigger) where T : BirdRule, new()
    {
        var go = new GameObject(runtime, typeof(T).Name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        var zone = go.AddComponent<T>();
        zone.m_round = round;
        return zone;
    }
}
