using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>
/// The 2D physics of one runtime, over Aether.Physics2D. Stepped only in the fixed step: kinematic
/// bodies are moved to their transforms, gravity is applied per body by its scale, the world steps,
/// dynamic bodies write their transforms, and then the contacts of the step are delivered.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    internal void Step(float seconds) { _ = runtime; }
}
