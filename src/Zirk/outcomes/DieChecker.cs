using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>The floor zone: anything that reaches it ends the round and is put away.</summary>
public sealed class DieChecker : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        GameScene.instance?.Die();
        collision.GameObject.SetActive(false);
    }
}
