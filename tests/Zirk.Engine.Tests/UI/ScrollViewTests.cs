/*
 * Drives UiScrollView with fed wheel and pointer input and checks its offset, clipping and clicks.
 * ScrollScene puts 30 rows of 100 px in a 1000 px viewport, so the offset runs from 0 at the top
 * to 3000 - 1000 = 2000 at the end. The input helpers of UiFixture run a frame for each step, so
 * state can be read right after them. Inertia is off in the scene to keep offsets exact, and the
 * flick test turns it on.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>The viewport spans y 460 to 1460; the content is a grid of 30 rows of 100 px.</summary>
    private sealed class ScrollScene
    {
        public ScrollScene()
        {
            var viewport = Ui.Rect("list", new Vector2(540, 960), new Vector2(1080, 1000));
            View = viewport.GameObject.AddComponent<UiScrollView>();
            View.Inertia = false;
            Content = new GameObject(Ui.Runtime, "content", viewport.Transform).AddComponent<UiRect>();
            // Anchoring to the viewport's top edge with the pivot on it lets the content grow
            // downwards as the grid sets its height, while the width follows the viewport.
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1, 0);
            Content.Pivot = new Vector2(0.5f, 0);
            Content.Size = Vector2.Zero;
            var grid = Content.GameObject.AddComponent<UiGrid>();
            grid.Columns = 1;
            grid.CellSize = new Vector2(1080, 100);
            View.Content = Content;
            for (var i = 0; i < 30; i++)
            {
                Rows.Add(Ui.Button($"row{i}", Vector2.Zero, Vector2.Zero, Content.Transform));
            }
            Ui.Run();
        }

        /// <summary>
        /// Property initializers run before the constructor body, which is why the constructor can
        /// already use Ui and Rows.
        /// </summary>
        public UiFixture Ui { get; } = new();

        public UiScrollView View { get; }

        public UiRect Content { get; }

        public List<TestButton> Rows { get; } = [];
    }

    /// <summary>
    /// A negative notch scrolls down by 120 px. A hundred of them ask for 12000 and stop at 2000; 3
    /// positive ones ask for -360 and stop at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 120f)]
    [InlineData(-100f, 2000f)]
    [InlineData(3f, 0f)]
    public void WheelScrollsWithinTheContentsExtent(float notches, float offset)
    {
        var s = new ScrollScene();

        s.Ui.Wheel(new Vector2(540, 900), notches);

        Assert.Equal(2000f, s.View.MaxScroll, 3);
        Assert.Equal(offset, s.View.ScrollOffset, 3);
        Assert.Equal(460f - offset, s.Content.CanvasRect.Top, 3);
    }

    [Fact]
    public void WheelOutsideTheViewDoesNothing()
    {
        var s = new ScrollScene();

        s.Ui.Wheel(new Vector2(540, 300), -1f);

        Assert.Equal(0f, s.View.ScrollOffset);
    }

    [Theory]
    [InlineData(9999f, 2000f)]
    [InlineData(-50f, 0f)]
    [InlineData(700f, 700f)]
    public void SetOffsetIsClamped(float asked, float kept)
    {
        var s = new ScrollScene();

        s.View.ScrollOffset = asked;
        s.Ui.Run();

        Assert.Equal(kept, s.View.ScrollOffset, 3);
        // The normalized position runs against the offset: 1 is the top and 0 the end, so an
        // offset of 700 gives 0.65.
        Assert.Equal(1f - kept / 2000f, s.View.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void NormalizedPositionSetBeforeLayoutAppliesOnceTheExtentIsKnown()
    {
        var s = new ScrollScene();
        for (var i = 0; i < 10; i++)
        {
            s.Ui.Button($"more{i}", Vector2.Zero, Vector2.Zero, s.Content.Transform);
        }

        // The ten new rows have not been laid out, so the known extent is still 2000. The request
        // for the end has to be held until the frame measures 4000 - 1000 = 3000; turned into an
        // offset at once, it would stop at 2000.
        s.View.VerticalNormalizedPosition = 0f;
        s.Ui.Run();

        Assert.Equal(3000f, s.View.ScrollOffset, 3);
        Assert.Equal(1460f, s.Content.CanvasRect.Bottom, 3);
    }

    [Fact]
    public void DragScrollsTheContentAndCancelsTheClick()
    {
        var s = new ScrollScene();
        var row = s.Rows[1]; // y 560 to 660

        s.Ui.Press(new Vector2(540, 600));
        // This 20 px step only starts the drag; the next one, from 580 to 380, gives the 200 px.
        s.Ui.MoveTo(new Vector2(540, 580));
        s.Ui.MoveTo(new Vector2(540, 380));
        s.Ui.Release(new Vector2(540, 380));

        // The drag starts once the pointer is past the threshold, so it scrolls from there.
        Assert.Equal(200f, s.View.ScrollOffset, 3);
        Assert.Equal((1, 0), (row.Downs, row.Clicks));
        Assert.False(s.View.IsDragging);
    }

    [Fact]
    public void SmallWobbleStillClicks()
    {
        var s = new ScrollScene();

        s.Ui.Press(new Vector2(540, 600));
        // A move of 5 px across and 8 px up stays under the drag threshold, so the press still
        // ends as a click.
        s.Ui.MoveTo(new Vector2(545, 592));
        s.Ui.Release(new Vector2(545, 592));

        Assert.Equal(1, s.Rows[1].Clicks);
        Assert.Equal(0f, s.View.ScrollOffset);
    }

    [Fact]
    public void DragCannotPassTheEnds()
    {
        var s = new ScrollScene();

        s.Ui.Press(new Vector2(540, 500));
        s.Ui.MoveTo(new Vector2(540, 900));
        Assert.Equal(0f, s.View.ScrollOffset);
        // Dragging goes on with the pointer far outside the viewport, and 3900 px of travel still
        // ends at 2000.
        s.Ui.MoveTo(new Vector2(540, -3000));
        Assert.Equal(2000f, s.View.ScrollOffset, 3);
        s.Ui.Release(new Vector2(540, -3000));
    }

    [Fact]
    public void FlickKeepsScrollingThenStopsWithinTheExtent()
    {
        var s = new ScrollScene();
        s.View.Inertia = true;

        s.Ui.Press(new Vector2(540, 1400));
        for (var y = 1380; y >= 900; y -= 40)
        {
            s.Ui.MoveTo(new Vector2(540, y));
        }
        s.Ui.Release(new Vector2(540, 900));
        var released = s.View.ScrollOffset;
        s.Ui.Run(5);
        var coasting = s.View.ScrollOffset;
        // Ten seconds of frames let the coast run out; the velocity must then be exactly 0, not
        // merely small.
        s.Ui.Run(600);

        Assert.True(coasting > released);
        Assert.True(s.View.ScrollOffset > coasting);
        Assert.True(s.View.ScrollOffset <= 2000f);
        Assert.Equal(0f, s.View.Velocity);
    }

    [Fact]
    public void ContentIsClippedToTheViewportAndHiddenRowsCannotBePressed()
    {
        var s = new ScrollScene();
        s.Ui.Run();

        var commands = s.Ui.Drawn.Commands;
        var push = commands.FindIndex(c => c.Kind == DrawKind.PushClip);
        var pop = commands.FindIndex(c => c.Kind == DrawKind.PopClip);
        Assert.True(push >= 0 && pop > push);
        Assert.Equal(new Vector2(540, 960), commands[push].Center);
        Assert.Equal(new Vector2(1080, 1000), commands[push].Size);
        // Only the rows that reach into the window are sent: 0 to 9, each a quad between the clips.
        Assert.Equal(10, pop - push - 1);

        // Row 12 lies below the window at y 1660 to 1760: a press there misses it.
        s.Ui.Tap(new Vector2(540, 1700));
        Assert.Equal(0, s.Rows[12].Downs);
        // At an offset of 1000 row 12 moves up to y 660 to 760, under the next tap.
        s.View.ScrollOffset = 1000;
        s.Ui.Tap(new Vector2(540, 700));
        Assert.Equal(1, s.Rows[12].Clicks);
    }

    [Fact]
    public void ContentOutsideItsViewportIsAnError()
    {
        var s = new ScrollScene();
        // The view still refers to the content after the move, and the next frame reports the
        // broken relation with the names of both objects.
        s.Content.Transform.SetParent(s.Ui.CanvasObject.Transform);

        var error = Assert.Throws<InvalidOperationException>(() => s.Ui.Run());
        Assert.Contains("\"content\"", error.Message);
        Assert.Contains("\"list\"", error.Message);
    }
}
