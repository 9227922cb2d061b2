/*
 * Checks two components that compute sizes from another rectangle: one limits a panel's width, the
 * other sizes the cells of a grid. Each test builds a small canvas in a bare runtime, sets the
 * component's fields by hand and reads the resulting size. The limiter is given frames to act,
 * while the grid fix is read straight after its holder is activated.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk.Tests.Kit;

public sealed class LayoutFitTests
{
    private static UiRect Rect(GameObject parent, string name, float width)
    {
        var rect = new GameObject(parent.Runtime, name, parent.Transform).AddComponent<UiRect>();
        rect.Size = new Vector2(width, 100);
        return rect;
    }

    private static GameObject Canvas(Runtime runtime)
    {
        var canvas = new GameObject(runtime, "canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    // A stretching panel inside a 1000 px frame, fitted to a reference of its own width.
    [Theory]
    [InlineData(1080f, 80f, 900f, 900f)]
    [InlineData(800f, 80f, 900f, 720f)]
    [InlineData(1080f, 80f, 1040f, 1000f)]
    public void WidthLimiterTakesTheSmallerOfReferenceLessMarginsAndLimit(float reference, float margins, float limit, float width)
    {
        // The width is the smaller of reference less margins and limit: 1080 - 80 = 1000 against
        // 900 gives 900, 800 - 80 = 720 against 900 gives 720, and 1000 against 1040 gives 1000.
        var runtime = new Runtime(new RuntimeOptions());
        var canvas = Canvas(runtime);
        var referenceRect = Rect(canvas, "reference", reference);
        var frame = Rect(canvas, "frame", 1000);
        var panel = Rect(frame.GameObject, "panel", 0);
        panel.AnchorMin = new Vector2(0, 0.5f);
        panel.AnchorMax = new Vector2(1, 0.5f);
        var limiter = panel.GameObject.AddComponent<UIWidthLimiter>();
        limiter.m_CanvasReference = referenceRect;
        limiter.m_RectTransform = panel;
        limiter.m_widthLimit = limit;
        limiter.m_Margins = margins;

        runtime.RunFrames(1);
        // The panel is fitted in the first frame and must keep that width. Fitting again to 300
        // would give 300 - 80 = 220 and fail every case.
        referenceRect.Size = new Vector2(300, 100);
        runtime.RunFrames(1);

        Assert.Equal(width, panel.RectSize.X, 1e-3f);
        // The anchors still stretch across the frame, so the width has to come from the size and
        // not from moving the anchors.
        Assert.Equal(new Vector2(0, 0.5f), panel.AnchorMin);
        Assert.Equal(new Vector2(1, 0.5f), panel.AnchorMax);
    }

    [Theory]
    [InlineData(1000f, 0f, 240f, 240f)]
    [InlineData(1000f, 306f, 240f, 306f)]
    [InlineData(1400f, -1f, 290f, 290f)]
    [InlineData(300f, 0f, 90f, 90f)]
    public void GridFixSharesTheBasisWidthAmongTheCells(float basisWidth, float heightReference, float cellWidth, float cellHeight)
    {
        var runtime = new Runtime(new RuntimeOptions());
        var canvas = Canvas(runtime);
        // The basis is clamped to 400 to 1200, divided by four, and 10 is taken off for the
        // padding: 1000 gives 250 - 10 = 240, 1400 gives 300 - 10 = 290, 300 gives 100 - 10 = 90.
        // The height is the reference when that is above zero, otherwise the cell's own width.
        var (grid, _) = BuildGrid(canvas, basisWidth, heightReference, withTarget: true);

        Assert.Equal(new Vector2(cellWidth, cellHeight), grid.CellSize);
        // Laid out at once: the cells already have the new size before any frame.
        Assert.Equal(cellWidth, grid.Transform.Children[0].GameObject.GetComponent<UiRect>()!.RectSize.X);
    }

    [Fact]
    public void GridFixWithoutItsRectangleDoesNothing()
    {
        var runtime = new Runtime(new RuntimeOptions());
        var (grid, _) = BuildGrid(Canvas(runtime), 1000f, 0f, withTarget: false);

        Assert.Equal(new Vector2(77, 66), grid.CellSize);
    }

    // Four cells across, left padding 21 (21 ÷ 2 = 10 in whole pixels), widths kept in 400 to 1200.
    private static (UiGrid, UIGridHorizontalRectFix) BuildGrid(GameObject canvas, float basisWidth, float heightReference, bool withTarget)
    {
        var runtime = canvas.Runtime;
        var holder = new GameObject(runtime, "holder", canvas.Transform);
        // The holder stays inactive until every field is set, so the fix is first enabled with its
        // references, limits and count in place. Activating it earlier would let it run on unset
        // fields.
        holder.SetActive(false);
        var basis = Rect(holder, "basis", basisWidth);
        var gridRect = Rect(holder, "grid", 1000);
        var grid = gridRect.GameObject.AddComponent<UiGrid>();
        grid.CellSize = new Vector2(77, 66);
        grid.Padding = new UiPadding(21, 0, 0, 0);
        Rect(gridRect.GameObject, "cell", 10);
        var fix = gridRect.GameObject.AddComponent<UIGridHorizontalRectFix>();
        fix.m_RectBasis = basis;
        fix.m_RectTransform = withTarget ? gridRect : null;
        fix.m_rectWidthLimit = new Vector2(400, 1200);
        fix.m_GridLayoutGroup = grid;
        fix.m_FixedElementCount = 4;
        fix.m_HeightReference = heightReference;
        holder.SetActive(true);
        return (grid, fix);
    }
}
