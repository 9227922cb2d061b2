/*
 * Tests how world objects reach the canvas: the mapping between world and canvas points, the
 * choice of camera, and the order, placement and turn of sprites and labels. The scale is the
 * canvas height over twice the camera's orthographic size, 1920 / 32 = 60 px a unit at the default
 * 16; world y grows upwards and canvas y downwards. The drawing tests build objects in a
 * UiFixture, run a frame and read its commands, while points are mapped through Runtime.Ui
 * directly.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class WorldTests
{
    /// <summary>
    /// A canvas point is (540 + (x - camera x) * scale, 960 - (y - camera y) * scale). With the
    /// camera at (5, -3) and size 16, world (4, 13) gives 540 - 60 = 480 and 960 - 16 * 60 = 0.
    /// Size 8 doubles the scale to 120 px.
    /// </summary>
    [Theory]
    // camera x, y, orthographic size; world point → canvas point
    [InlineData(0, 0, 16, 0, 0, 540, 960)]
    [InlineData(0, 0, 16, 1, 1, 600, 900)]
    [InlineData(0, 0, 8, 1, -1, 660, 1080)]
    [InlineData(5, -3, 16, 5, -3, 540, 960)]
    [InlineData(5, -3, 16, 4, 13, 480, 0)]
    [InlineData(0, 0, 16, -9, -16, 0, 1920)]
    public void WorldPointsMapToTheCanvasAndBack(float camX, float camY, float size, float wx, float wy, float cx, float cy)
    {
        var ui = new UiFixture();
        var camera = new GameObject(ui.Runtime, "Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(camX, camY, -10);

        var canvas = ui.Runtime.Ui.WorldToCanvas(new Vector3(wx, wy, 0));
        var world = ui.Runtime.Ui.CanvasToWorld(new Vector2(cx, cy));

        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    /// <summary>
    /// The offset from the camera is turned by minus the roll before scaling: at roll 90, world (1,
    /// 0) becomes (0, -1), which is 60 px below the centre, at y 1020.
    /// </summary>
    [Theory]
    // camera roll; world point → canvas point (camera at the origin, orthographic size 16: 60 px a unit)
    [InlineData(90, 1, 0, 540, 1020)]
    [InlineData(90, 0, 2, 660, 960)]
    [InlineData(-90, 1, 0, 540, 900)]
    [InlineData(180, 1, 1, 480, 1020)]
    public void ATurnedCameraTurnsThePictureTheOtherWayAndSpritesWithIt(float roll, float wx, float wy, float cx, float cy)
    {
        var ui = new UiFixture();
        var camera = new GameObject(ui.Runtime, "Main Camera").AddComponent<Camera>();
        camera.Transform.EulerZ = roll;
        var piece = new GameObject(ui.Runtime, "piece").AddComponent<SpriteRenderer>();
        piece.Sprite = new Sprite("fishball", "art/pieces.png", 0, 0, 100, 50);
        piece.Transform.Position = new Vector3(wx, wy, 0);
        // The extra 30 is what remains once the camera's roll is taken off; it is drawn as -30
        // because rotation changes sign on a canvas whose y points down.
        piece.Transform.EulerZ = roll + 30;

        ui.Run();

        var quad = Assert.Single(ui.Commands(DrawKind.Quad));
        Assert.Equal(cx, quad.Center.X, 2);
        Assert.Equal(cy, quad.Center.Y, 2);
        // Turned with the camera, the sprite shows only its own turn beyond the camera's.
        Assert.Equal(-30f, quad.Rotation, 3);
        var back = ui.Runtime.Ui.CanvasToWorld(new Vector2(cx, cy));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void SpritesDrawBySortingOrderThenHierarchyOrderAndBeforeTheCanvas()
    {
        var ui = new UiFixture();
        new GameObject(ui.Runtime, "cam").AddComponent<Camera>();
        ui.Button("button", new Vector2(540, 960), new Vector2(10, 10));
        var root = new GameObject(ui.Runtime, "world");
        SpriteRenderer Piece(string name, int order, Transform parent)
        {
            var sprite = new GameObject(ui.Runtime, name, parent).AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(name, "art/pieces.png", 0, 0, 64, 64);
            sprite.SortingOrder = order;
            return sprite;
        }
        Piece("a", 2, root.Transform);
        // Hierarchy order visits a parent before its children and siblings in turn, here a, b, e,
        // c. Taking the pieces of order 2 from that gives a, e, c.
        var b = Piece("b", 0, root.Transform);
        Piece("c", 2, root.Transform);
        Piece("d", -1, root.Transform);
        Piece("e", 2, b.Transform); // made last, but in hierarchy order it comes before c

        ui.Run();

        var quads = ui.Commands(DrawKind.Quad);
        // The button's image has no sprite and shows up as none; it is made before the pieces but
        // drawn after them.
        Assert.Equal(["d", "b", "a", "e", "c", "none"], quads.Select(q => q.Sprite?.Name ?? "none"));
    }

    [Fact]
    public void WorldItemsInsideACanvasDrawWithItInHierarchyOrderAndNotWithTheWorld()
    {
        var ui = new UiFixture();
        new GameObject(ui.Runtime, "cam").AddComponent<Camera>();
        SpriteRenderer Piece(string name, Transform? parent)
        {
            var sprite = new GameObject(ui.Runtime, name, parent).AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(name, "art/pieces.png", 0, 0, 64, 64);
            // The same high order on all three sprites shows that it does not count within a
            // canvas or against one: burst stays between under and over, and world still comes
            // first.
            sprite.SortingOrder = 100;
            return sprite;
        }
        var under = ui.Rect("under", new Vector2(540, 960), new Vector2(100, 100));
        under.GameObject.AddComponent<UiImage>().Sprite = new Sprite("under", "art/ui.png", 0, 0, 8, 8);
        Piece("burst", ui.CanvasObject.Transform).Transform.Position = new Vector3(1, 1, 0);
        var over = ui.Rect("over", new Vector2(540, 960), new Vector2(100, 100));
        over.GameObject.AddComponent<UiImage>().Sprite = new Sprite("over", "art/ui.png", 0, 0, 8, 8);
        Piece("world", null);
        var upper = new GameObject(ui.Runtime, "upper canvas");
        upper.AddComponent<Canvas>().SortOrder = 5;
        // The sprite is made at the root and then moved, so it must be drawn according to its
        // present parent, not the one it was created under.
        Piece("on the canvas itself", null).GameObject.Transform.SetParent(upper.Transform);
        upper.AddComponent<UiRect>();

        ui.Run();

        var quads = ui.Commands(DrawKind.Quad);
        Assert.Equal(["world", "under", "burst", "over", "on the canvas itself"], quads.Select(q => q.Sprite!.Name));
        // Being inside a canvas changes when the sprite is drawn, not where: the camera still
        // places it, at (600, 900).
        Assert.Equal(ui.Runtime.Ui.WorldToCanvas(new Vector3(1, 1, 0)), quads[2].Center);
    }

    [Fact]
    public void SpriteTakesWorldPlacementSizeAndTurn()
    {
        var ui = new UiFixture();
        new GameObject(ui.Runtime, "cam").AddComponent<Camera>();
        var parent = new GameObject(ui.Runtime, "stick");
        parent.Transform.Position = new Vector3(2, 3, 0);
        parent.Transform.LocalEulerZ = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var piece = new GameObject(ui.Runtime, "piece", parent.Transform).AddComponent<SpriteRenderer>();
        piece.Sprite = new Sprite("fishball", "art/pieces.png", 0, 0, 100, 50);
        piece.Color = new Color(1, 0, 0, 0.5f);

        ui.Run();

        var quad = Assert.Single(ui.Commands(DrawKind.Quad));
        Assert.Equal(660, quad.Center.X, 3);
        Assert.Equal(780, quad.Center.Y, 3);
        // A hundred sprite pixels make one world unit, so the 100 x 50 sprite at scale 2 is 2 x 1
        // units, or 120 x 60 px.
        Assert.Equal(120, quad.Size.X, 3);
        Assert.Equal(60, quad.Size.Y, 3);
        Assert.Equal(-30, quad.Rotation, 3);
        Assert.Equal(piece.Color, quad.Color);
        Assert.False(quad.FlipX);

        // A negative x scale mirrors the sprite, which the command carries as FlipX.
        parent.Transform.LocalScale = new Vector3(-2, 2, 1);
        ui.Run();
        Assert.True(Assert.Single(ui.Commands(DrawKind.Quad)).FlipX);
    }

    [Fact]
    public void FirstLiveCameraDrawsTheWorldAndPaintsTheBackground()
    {
        var ui = new UiFixture();
        var sprite = new GameObject(ui.Runtime, "s").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("s", "art/ui.png", 0, 0, 8, 8);
        // With no camera yet, the sprite is not drawn and the background is black.
        ui.Run();
        Assert.Empty(ui.Drawn.Commands);
        Assert.Equal(Color.Black, ui.Drawn.Background);

        var first = new GameObject(ui.Runtime, "first").AddComponent<Camera>();
        first.BackgroundColor = Color.White;
        var second = new GameObject(ui.Runtime, "second").AddComponent<Camera>();
        second.BackgroundColor = new Color(0, 0, 1);
        // A camera one unit to the right shows the sprite 60 px further left, at 480, so the
        // sprite's place tells which camera drew the frame.
        second.Transform.Position = new Vector3(1, 0, 0);
        ui.Run();
        Assert.Same(first, ui.Runtime.Ui.MainCamera);
        Assert.Equal(Color.White, ui.Drawn.Background);
        Assert.Equal(540, Assert.Single(ui.Drawn.Commands).Center.X, 3);

        first.GameObject.SetActive(false);
        ui.Run();
        Assert.Same(second, ui.Runtime.Ui.MainCamera);
        Assert.Equal(new Color(0, 0, 1), ui.Drawn.Background);
        Assert.Equal(480, Assert.Single(ui.Drawn.Commands).Center.X, 3);
    }

    [Fact]
    public void CameraRefusesASizeThatIsNotPositive()
    {
        var ui = new UiFixture();
        var camera = new GameObject(ui.Runtime, "cam").AddComponent<Camera>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
        Assert.Contains("\"cam\"", error.Message);
        // A refused value must leave the old one in place; a size of 0 would make the scale a
        // division by zero.
        Assert.Equal(16, camera.OrthographicSize);
    }

    /// <summary>
    /// The alignment says which part of the label sits at x 540. Half the width is 66, so a
    /// left-aligned label has its centre at 540 + 66 = 606 and a right-aligned one at 540 - 66 =
    /// 474.
    /// </summary>
    [Theory]
    // "ABCD" one world unit high is 60 px high and 132 px wide on the headless renderer
    [InlineData(TextAlign.Center, 540)]
    [InlineData(TextAlign.Left, 606)]
    [InlineData(TextAlign.Right, 474)]
    public void LabelAlignsOnItsPosition(TextAlign align, float centerX)
    {
        var ui = new UiFixture();
        new GameObject(ui.Runtime, "cam").AddComponent<Camera>();
        var label = new GameObject(ui.Runtime, "chant").AddComponent<TextLabel>();
        label.Text = "ABCD";
        label.Align = align;

        ui.Run();

        var text = Assert.Single(ui.Commands(DrawKind.Text));
        Assert.Equal(centerX, text.Center.X, 3);
        Assert.Equal(960, text.Center.Y, 3);
        Assert.Equal(60, text.FontSize, 3);
        Assert.Equal(132, text.Size.X, 3);
        Assert.Equal(align, text.Align);
    }
}
