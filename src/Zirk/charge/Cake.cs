using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>A body that freezes at its first contact (the charge mini-game stacks them).</summary>
public sealed class Cake : Component
{
    public TextLabel? m_textNumber;
    public GameObject? m_objectCakeAsset;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameObject.GetComponent<Rigidbody2D>() is { IsKinematic: false } body)
        {
            body.IsKinematic = true;
        }
    }
}
