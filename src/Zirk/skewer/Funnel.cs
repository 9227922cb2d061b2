using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// The bamboo hopper above the skewer: two slopes that gather every throw, wherever it drops or
/// flies in from, into a short upright chute on the skewer's line. A piece leaves the chute
/// falling almost straight down, close enough to x = 0 for the tip to reach it, and a piece the
/// tip misses falls on to the floor zone. The skewer's tip is kinematic and passes through these
/// static walls, so a thrust may also catch a piece still inside the chute.
/// </summary>
public static class Funnel
{
    /// <summary>
    /// Half the chute's inner width. Between the lips the opening is still wider than the diagonal
    /// of the largest piece, so no piece can wedge itself across it; inside, the smallest piece
    /// stays within the tip's reach even against a wall.
    /// </summary>
    public const float ChuteHalfWidth = 1.35f;

    /// <summary>World y of the top of the chute, where the slopes end.</summary>
    public const float ChuteTopY = 5.5f;

    /// <summary>World y of the chute's mouth: well below the highest reach of the tip, so that a piece can always be met while the chute still holds it on the line.</summary>
    public const float ChuteBottomY = -3f;

    /// <summary>Where each slope starts, at the edge of the view (mirrored on the right).</summary>
    public static readonly Vector2 SlopeTop = new(9f, 11f);

    public const float WallThickness = 0.4f;

    /// <summary>Bamboo is slick: pieces slide down the slopes instead of resting on them.</summary>
    public const float WallFriction = 0.05f;

    /// <summary>
    /// How far each slope runs on past the chute's edge: a short lip over the chute that hides the
    /// chute wall's top inside the slope's wood, so that no seam is left at the joint for a piece to
    /// lodge in. Pieces slide off the lip's edge into the chute.
    /// </summary>
    public const float LipLength = 0.15f;

    /// <summary>The slopes and chute walls as inner-surface segments; the wood lies on their outer side.</summary>
    public static IReadOnlyList<(Vector2 From, Vector2 To)> Walls { get; } =
    [
        Slope(-1f),
        Slope(1f),
        (new(-ChuteHalfWidth, ChuteTopY - LipLength), new(-ChuteHalfWidth, ChuteBottomY)),
        (new(ChuteHalfWidth, ChuteTopY - LipLength), new(ChuteHalfWidth, ChuteBottomY)),
    ];

    /// <summary>A slope on the given side (−1 left, 1 right), from the view's edge to the end of its lip.</summary>
    private static (Vector2 From, Vector2 To) Slope(float side)
    {
        var top = new Vector2(side * SlopeTop.X, SlopeTop.Y);
        var edge = new Vector2(side * ChuteHalfWidth, ChuteTopY);
        return (top, edge + Vector2.Normalize(edge - top) * LipLength);
    }

    /// <summary>A point inside the hopper, to tell the inner side of a wall from the outer.</summary>
    private static readonly Vector2 Inside = new(0f, ChuteTopY + 2f);

    public static void Build(Runtime runtime, Theme theme)
    {
        var root = new GameObject(runtime, "Funnel");
        var art = theme.WorldSprite("skewer_shaft", 60f);
        for (var i = 0; i < Walls.Count; i++)
        {
            BuildWall(runtime, root, "FunnelWall" + i, Walls[i].From, Walls[i].To, art);
        }
    }

    private static void BuildWall(Runtime runtime, GameObject root, string name, Vector2 from, Vector2 to, Sprite? art)
    {
        var along = Vector2.Normalize(to - from);
        var normal = new Vector2(-along.Y, along.X);
        if (Vector2.Dot(Inside - from, normal) > 0f)
        {
            normal = -normal;
        }
        var length = Vector2.Distance(from, to);
        var centre = (from + to) * 0.5f + normal * (WallThickness * 0.5f);
        var degrees = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);

        var wall = new GameObject(runtime, name, root.Transform);
        wall.Transform.Position = new Vector3(centre, 0f);
        wall.Transform.LocalEulerZ = degrees;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(length, WallThickness);
        box.Friction = WallFriction;

        if (art is null)
        {
            return;
        }
        // The bamboo picture stands upright: turn it along the wall and stretch it to the wall's size.
        var picture = new GameObject(runtime, name + "Art", wall.Transform);
        picture.Transform.LocalEulerZ = -90f;
        picture.Transform.LocalScale = new Vector3(WallThickness * 1.6f / art.WorldSize.X, length / art.WorldSize.Y, 1f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = art;
        sprite.SortingOrder = 950;
    }
}
