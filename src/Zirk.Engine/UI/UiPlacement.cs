using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// Where one object of a canvas tree sits: its rectangle in its own pivot space and the transform
/// from that space to canvas pixels. Objects without a <see cref="UiRect"/> carry their parent's
/// rectangle, moved by their own transform.
/// </summary>
internal readonly struct UiPlacement
{
    public readonly Matrix3x2 ToCanvas;

    /// <summary>Top-left corner of the rectangle in the object's pivot space (unscaled).</summary>
    public readonly Vector2 Min;

    /// <summary>Size of the rectangle before scaling.</summary>
    public readonly Vector2 Size;

    /// <summary>Scale gathered from the canvas down to this object.</summary>
    public readonly Vector2 Scale;

    /// <summary>Clockwise degrees on screen gathered from the canvas down to this object.</summary>
    public readonly float Rotation;

    public UiPlacement(Matrix3x2 toCanvas, Vector2 min, Vector2 size, Vector2 scale, float rotation)
    {
        ToCanvas = toCanvas;
        Min = min;
        Size = size;
        Scale = scale;
        Rotation = rotation;
    }

    /// <summary>The whole canvas, pivot at its centre.</summary>
    public static UiPlacement Root { get; } = new(
        Matrix3x2.CreateTranslation(DrawList.CanvasWidth * 0.5f, DrawList.CanvasHeight * 0.5f),
        new Vector2(-DrawList.CanvasWidth * 0.5f, -DrawList.CanvasHeight * 0.5f),
        new Vector2(DrawList.CanvasWidth, DrawList.CanvasHeight),
        Vector2.One,
        0f);

    public Vector2 Center => Vector2.Transform(Min + Size * 0.5f, ToCanvas);

    public Vector2 CanvasSize => new(Size.X * MathF.Abs(Scale.X), Size.Y * MathF.Abs(Scale.Y));

    /// <summary>Clockwise degrees to draw at: a flip upside down is a half turn of a mirrored picture.</summary>
    public float DrawRotation => Scale.Y < 0f ? Rotation + 180f : Rotation;

    /// <summary>Whether the picture is drawn mirrored left to right.</summary>
    public bool DrawFlipX => Scale.X < 0f != Scale.Y < 0f;

    /// <summary>The drawn rectangle without its rotation: what hit tests use.</summary>
    public Rect Rect => Rect.FromCenter(Center, CanvasSize);

    /// <summary>
    /// Places <paramref name="t"/> inside its parent's placement. <paramref name="extraScale"/> is a
    /// visual scale on top of the transform's (a held button's press feedback).
    /// </summary>
    public static UiPlacement Of(in UiPlacement parent, Transform t, UiRect? rect, float extraScale = 1f)
    {
        var local = t.LocalPosition;
        var ls = t.LocalScale;
        var scale = new Vector2(ls.X * extraScale, ls.Y * extraScale);
        var clockwise = t.LocalRotation == Quaternion.Identity ? 0f : -t.LocalEulerZ;
        Vector2 pivotPos, min, size;
        if (rect is null)
        {
            pivotPos = new Vector2(local.X, local.Y);
            min = parent.Min;
            size = parent.Size;
        }
        else
        {
            size = rect.SizeIn(parent.Size);
            pivotPos = rect.PivotPositionIn(parent.Min, parent.Size) + new Vector2(local.X, local.Y);
            min = -rect.Pivot * size;
        }
        var m = Matrix3x2.CreateScale(scale);
        if (clockwise != 0f)
        {
            m *= Matrix3x2.CreateRotation(clockwise * (MathF.PI / 180f));
        }
        m *= Matrix3x2.CreateTranslation(pivotPos);
        return new UiPlacement(m * parent.ToCanvas, min, size, parent.Scale * scale, parent.Rotation + clockwise);
    }

    /// <summary>
    /// Walks up from <paramref name="t"/> to its canvas (or the scene root, which stands for the
    /// whole canvas) and places it. For one-off queries; the frame passes placements down instead.
    /// </summary>
    public static UiPlacement Find(Transform t)
    {
        if (t.GameObject.GetComponent<Canvas>() is not null)
        {
            return Root;
        }
        var parent = t.Parent is null ? Root : Find(t.Parent);
        return Of(parent, t, t.GameObject.GetComponent<UiRect>());
    }
}
