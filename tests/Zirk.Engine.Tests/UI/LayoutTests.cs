/*
 * Pins down how UiRect turns anchors, pivot, position, size and scale into a canvas rectangle, and
 * how UiGrid and UiLayoutElement change it. Coordinates start at the top-left corner of a 1080 x
 * 1920 canvas, with y growing downwards. The plain UiRect tests read CanvasRect straight after
 * setting properties, while the grid and layout element tests run a frame before reading, so that
 * layout has been applied. GridOf builds the grid scenes and AssertRect compares the rectangles.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The pivot point lies at the anchor plus the position, and the rectangle is laid around it.
    /// Where the anchors differ, Size is added to the distance between them: anchors 0 to 1 with a
    /// size of -40 give 1080 - 40 = 1040. In the third case the pivot is the bottom-right corner at
    /// (1070, 1900), so the top-left is (970, 1850).
    /// </summary>
    [Theory]
    // anchors (min, max), pivot, position, size, scale → rectangle on the 1080 x 1920 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 1, 440, 910, 200, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 1, 10, 20, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 1, 970, 1850, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -60, 1, 20, 30, 1040, 1860)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 150, 1, 0, 0, 1080, 150)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0.5f, 0, 0, 100, 100, 1, 540, 910, 100, 100)]
    [InlineData(0, 0, 0, 0, 0, 0, 100, 100, 50, 50, 2, 100, 100, 100, 100)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 0.5f, 490, 935, 100, 50)]
    [InlineData(0, 0.5f, 1, 0.5f, 0.5f, 1, 0, 0, -80, 300, 1, 40, 660, 1000, 300)]
    public void AnchorsPivotAndSizeGiveTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float w, float h, float scale,
        float ex, float ey, float ew, float eh)
    {
        var ui = new UiFixture();
        var rect = new GameObject(ui.Runtime, "r", ui.CanvasObject.Transform).AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);

        AssertRect(new Rect(ex, ey, ew, eh), rect.CanvasRect);
    }

    [Fact]
    public void ParentPlacementScaleAndTurnCarryToChildren()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", new Vector2(540, 960), new Vector2(400, 400));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject(ui.Runtime, "c", panel.Transform).AddComponent<UiRect>();
        // The child is the panel's 400 x 400 less 200, so 200 x 200 in the panel's units; the
        // panel's scale of 2 makes that 400 x 400 around (540, 960).
        child.Stretch().Size = new Vector2(-200, -200);

        AssertRect(new Rect(340, 760, 400, 400), child.CanvasRect);

        // A quarter turn (counter-clockwise on screen) carries the child from right of the panel's
        // pivot to above it; the rectangle itself stays axis-aligned.
        panel.Transform.LocalScale = Vector3.One;
        // The panel's top-left is now (340, 760), which puts the child's centre at (640, 960), 100
        // right of the pivot. The quarter turn moves it to (540, 860), and taking off half of 50 x
        // 20 gives (515, 850).
        child.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 200), new Vector2(50, 20));
        panel.Transform.LocalEulerZ = 90f;
        AssertRect(new Rect(515, 850, 50, 20), child.CanvasRect);
    }

    [Theory]
    [InlineData("min", 0, 25, 0, 25, 1080, 1895)]
    [InlineData("max", 0, -25, 0, 0, 1080, 1895)]
    [InlineData("min", 30, 0, 30, 0, 1050, 1920)]
    public void SettingAnEdgeOffsetMovesOnlyThatEdge(string which, float dx, float dy, float ex, float ey, float ew, float eh)
    {
        var ui = new UiFixture();
        var rect = new GameObject(ui.Runtime, "region", ui.CanvasObject.Transform).AddComponent<UiRect>();
        rect.Stretch();
        // The pivot is off-centre on purpose of the check: shrinking the height by 25 about 0.8
        // would move the top by 20 and the bottom by 5, so the offset setter must also shift the
        // position to hold the other edge still.
        rect.Pivot = new Vector2(0.3f, 0.8f);
        if (which == "min")
        {
            rect.OffsetMin = new Vector2(dx, dy);
        }
        else
        {
            rect.OffsetMax = new Vector2(dx, dy);
        }

        AssertRect(new Rect(ex, ey, ew, eh), rect.CanvasRect);
    }

    [Fact]
    public void WidthAndHeightSettersKeepTheAnchors()
    {
        var ui = new UiFixture();
        var rect = new GameObject(ui.Runtime, "r", ui.CanvasObject.Transform).AddComponent<UiRect>();
        rect.Stretch();

        // On stretched anchors Size holds a difference, so a width of 900 means 900 - 1080 = -180.
        // The rectangle stays centred, with its left edge at (1080 - 900) / 2 = 90.
        rect.SetWidth(900);
        rect.SetHeight(300);

        Assert.Equal(new Vector2(0, 0), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 1), rect.AnchorMax);
        AssertRect(new Rect(90, 810, 900, 300), rect.CanvasRect);
    }

    /// <summary>
    /// The column is index % 3 and the row index / 3, with a step of 110 across and 55 down: child
    /// 4 lands at 5 + 110 = 115 and 7 + 55 = 62.
    /// </summary>
    [Theory]
    // index of the child → its cell's top-left corner; 3 columns, cells 100 x 50, spacing 10 x 5, padding left 5, top 7
    [InlineData(0, 5, 7)]
    [InlineData(1, 115, 7)]
    [InlineData(2, 225, 7)]
    [InlineData(3, 5, 62)]
    [InlineData(4, 115, 62)]
    public void GridPlacesChildrenInRowsOfCells(int index, float x, float y)
    {
        var (ui, grid, cells) = GridOf(5, g =>
        {
            g.Columns = 3;
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 5);
            g.Padding = new UiPadding(5, 7, 0, 3);
        });
        ui.Run();

        AssertRect(new Rect(x, y, 100, 50), cells[index].CanvasRect);
        // Two rows: padding 7 + 50 + 5 + 50 + padding 3.
        Assert.Equal(115, grid.GetComponent<UiRect>()!.CanvasRect.Height, 3);
    }

    [Fact]
    public void GridWithoutAColumnCountFitsAsManyAsTheWidthHolds()
    {
        var (ui, grid, cells) = GridOf(3, g =>
        {
            g.CellSize = new Vector2(490, 300);
            g.Spacing = new Vector2(20, 20);
        });
        // Two cells and one gap fill this width exactly, 490 + 20 + 490 = 1000, so an exact fit
        // must count; a third column would need 1510.
        grid.GetComponent<UiRect>()!.Size = new Vector2(1000, 0);
        ui.Run();

        Assert.Equal(2, grid.ColumnsFor(1000));
        AssertRect(new Rect(510, 0, 490, 300), cells[1].CanvasRect);
        AssertRect(new Rect(0, 320, 490, 300), cells[2].CanvasRect);
        Assert.Equal(620, grid.GetComponent<UiRect>()!.CanvasRect.Height, 3);
    }

    [Fact]
    public void GridSkipsInactiveAndIgnoredChildren()
    {
        var (ui, grid, cells) = GridOf(4, g =>
        {
            g.Columns = 2;
            g.CellSize = new Vector2(100, 100);
        });
        // Child 0 is inactive and child 1 opts out, so children 2 and 3 take the first two cells
        // and the height covers one row, not two. Child 1 keeps the place given to it here.
        cells[0].GameObject.SetActive(false);
        cells[1].GameObject.AddComponent<UiLayoutElement>().IgnoreLayout = true;
        cells[1].Place(Vector2.Zero, Vector2.Zero, new Vector2(700, 700), new Vector2(30, 30));
        ui.Run();

        AssertRect(new Rect(700, 700, 30, 30), cells[1].CanvasRect);
        AssertRect(new Rect(0, 0, 100, 100), cells[2].CanvasRect);
        AssertRect(new Rect(100, 0, 100, 100), cells[3].CanvasRect);
        Assert.Equal(100, grid.GetComponent<UiRect>()!.CanvasRect.Height, 3);
    }

    [Fact]
    public void PreferredSizeOfALayoutElementSizesItsRectangle()
    {
        var ui = new UiFixture();
        var rect = new GameObject(ui.Runtime, "featured", ui.CanvasObject.Transform).AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(0, 100);
        var element = rect.GameObject.AddComponent<UiLayoutElement>();
        // The preferred height replaces the 100 set above, while the width, for which no
        // preference is given, still follows the anchors.
        element.PreferredHeight = 560;
        ui.Run();

        AssertRect(new Rect(0, 0, 1080, 560), rect.CanvasRect);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>A grid at the canvas's top-left corner with <paramref name="count"/> children.</summary>
    private static (UiFixture Ui, UiGrid Grid, List<UiRect> Cells) GridOf(int count, Action<UiGrid> setup)
    {
        var ui = new UiFixture();
        var rect = new GameObject(ui.Runtime, "grid", ui.CanvasObject.Transform).AddComponent<UiRect>();
        // The height starts at 0, so the height a test reads after a frame is the one the grid
        // worked out.
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 0));
        var grid = rect.GameObject.AddComponent<UiGrid>();
        setup(grid);
        var cells = new List<UiRect>();
        for (var i = 0; i < count; i++)
        {
            var cell = new GameObject(ui.Runtime, $"cell{i}", rect.Transform).AddComponent<UiRect>();
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cells.Add(cell);
        }
        return (ui, grid, cells);
    }
}
