using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: boxes with or without bodies, and a contact recorder.</summary>
internal static class PhysicsKit
{
    public static Runtime NewRuntime(float timeScale = 1f)
    {
        var runtime = new Runtime(new RuntimeOptions());
        runtime.Time.TimeScale = timeScale;
        return runtime;
    }

    /// <summary>An object with a box and, unless <paramref name="withBody"/> is false, a body.</summary>
    public static GameObject Box(Runtime runtime, string name, Vector3 position, Vector2 size,
        bool withBody = true, bool kinematic = false, float gravityScale = 0f, Transform? parent = null)
    {
        var go = new GameObject(runtime, name, parent);
        if (parent is null)
        {
            go.Transform.Position = position;
        }
        else
        {
            go.Transform.LocalPosition = position;
        }
        go.AddComponent<BoxCollider2D>().Size = size;
        if (withBody)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.IsKinematic = kinematic;
            rb.GravityScale = gravityScale;
        }
        go.AddComponent<ContactLog>();
        return go;
    }

    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;

    public static BoxCollider2D Collider(this GameObject go) => go.GetComponent<BoxCollider2D>()!;

    public static ContactLog Log(this GameObject go) => go.GetComponent<ContactLog>()!;

    /// <summary>Runs fixed-length frames of exactly one physics step each.</summary>
    public static void RunSteps(this Runtime runtime, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            runtime.RunFrame(GameTime.FixedDeltaTime);
        }
    }
}

/// <summary>Records the contact events its object receives, as "kind other-name".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = [];

    /// <summary>Runs inside the Enter event, as a game handler would.</summary>
    public Action<Collision>? OnEnter { get; set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.GameObject.Name);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.GameObject.Name);

    protected internal override void OnTriggerEnter(Collision collision) => Events.Add("trigger-enter " + collision.GameObject.Name);

    protected internal override void OnTriggerExit(Collision collision) => Events.Add("trigger-exit " + collision.GameObject.Name);
}

/// <summary>Moves its object up each frame by a speed times the frame time, as the game drives its skewer.</summary>
internal sealed class Riser : Component
{
    public float UnitsPerSecond { get; set; } = 75f;

    protected internal override void Update() =>
        Transform.LocalPosition += new Vector3(0, UnitsPerSecond * Runtime.Time.DeltaTime, 0);
}
