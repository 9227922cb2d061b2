using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>The thrown piece: a sprite, a dynamic body and a box, tagged "Enemy".</summary>
public static class TargetTemplate
{
    public const string Name = "Fishball";

    /// <summary>Texture pixels per world unit of a piece: a 256 px picture is 2.4 units wide at scale 1.</summary>
    public const float PixelsPerUnit = 106.67f;

    public static GameObject Build(Runtime runtime, Sprite? look)
    {
        var go = GameObject.CreateTemplate(runtime, Name);
        go.Tag = Character.EnemyTag;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.Drag = 0.05f;
        body.AngularDrag = 0.05f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.9f, 1.9f);
        box.Friction = 0.2f;
        return go;
    }
}
