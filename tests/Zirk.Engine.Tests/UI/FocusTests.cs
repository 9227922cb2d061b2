/*
 * Drives the button focus with keys and the pointer and checks which button holds it, which one is
 * clicked, and how the focus is drawn and scrolled into view. Most tests build a GridScene, whose
 * Press feeds one key, runs one frame and returns the name then in focus, so a series of presses
 * reads as a path over the grid. The scrolling test builds its own list on a bare UiFixture, with
 * no layer.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class FocusTests
{
    private static readonly Vector2 Middle = new(540, 960);
    private static readonly Vector2 Cell = new(200, 120);

    /// <summary>A layer over the whole canvas with a 3 x 2 grid of buttons (a b c / d e f) and one wide button under it.</summary>
    private sealed class GridScene
    {
        /// <summary>
        /// Keys is set before the first frame, because that frame settles the opening focus: a, or
        /// none on a layer that plays by keys.
        /// </summary>
        public GridScene(bool playsByKeys = false)
        {
            var go = new GameObject(Ui.Runtime, "layer", Ui.CanvasObject.Transform);
            go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(1080, 1920));
            Layer = go.AddComponent<TestLayer>();
            Layer.Keys = playsByKeys;
            // Columns stand 240 apart and rows 200, so cells of 200 x 120 never touch and each
            // arrow has one clear neighbour.
            foreach (var (name, x, y) in new[] { ("a", 300f, 600f), ("b", 540f, 600f), ("c", 780f, 600f), ("d", 300f, 800f), ("e", 540f, 800f), ("f", 780f, 800f) })
            {
                Buttons[name] = Ui.Button(name, new Vector2(x, y), Cell, go.Transform);
            }
            Buttons["wide"] = Ui.Button("wide", new Vector2(540, 1100), new Vector2(700, 120), go.Transform);
            Ui.Run();
        }

        public UiFixture Ui { get; } = new();

        public TestLayer Layer { get; }

        public Dictionary<string, TestButton> Buttons { get; } = [];

        public string? Focused => Ui.Runtime.Ui.Focused?.Name;

        public string Press(Key key)
        {
            Ui.Input.Next(s => s.PressKey(key));
            Ui.Run();
            return Focused ?? "";
        }
    }

    [Fact]
    public void TabAndShiftTabGoThroughTheButtonsInReadingOrderRoundAndRound()
    {
        var s = new GridScene();
        Assert.Equal("a", s.Focused);

        // ToArray makes the seven presses happen here. Left lazy, they would wait until the assert
        // read them, after the three backward ones.
        var forward = Enumerable.Range(0, 7).Select(_ => s.Press(Key.Tab)).ToArray();
        var back = Enumerable.Range(0, 3).Select(_ => s.Press(Key.BackTab)).ToArray();

        Assert.Equal(["b", "c", "d", "e", "f", "wide", "a"], forward);
        Assert.Equal(["wide", "f", "e"], back);
    }

    /// <summary>
    /// Down from e reaches wide because both are centred on 540, and Up returns the same way. Left
    /// on a stays on a: unlike Shift+Tab, the arrow does not wrap round to wide.
    /// </summary>
    [Fact]
    public void ArrowsMoveAcrossTheGridInTwoDimensionsAndPastItsEdgeOnInReadingOrder()
    {
        var s = new GridScene();
        var moves = new[] { Key.Right, Key.Down, Key.Down, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left };

        Assert.Equal(["b", "e", "wide", "e", "b", "a", "a", "a"], moves.Select(s.Press).ToArray());
        s.Press(Key.Right);
        s.Press(Key.Right);
        // Nothing lies to the right of c: the next in reading order does.
        Assert.Equal("d", s.Press(Key.Right));
    }

    /// <summary>
    /// IsDefault is set when a already has the focus, so it shows only after the layer has been
    /// hidden for a frame and shown again. The empty Calls prove that the button used the key up
    /// and the layer got no OnConfirm.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpacePressTheButtonInFocusOnceAndTheFirstFocusIsTheDefault(Key key)
    {
        var s = new GridScene();
        s.Buttons["e"].Button.IsDefault = true;
        s.Press(Key.Tab);
        // A new layer starts on its default.
        s.Layer.GameObject.SetActive(false);
        s.Ui.Run();
        s.Layer.GameObject.SetActive(true);
        s.Ui.Run();
        Assert.Equal("e", s.Focused);

        s.Press(key);

        Assert.Equal((1, 1), (s.Buttons["e"].Downs, s.Buttons["e"].Clicks));
        Assert.All(s.Buttons.Where(b => b.Key != "e"), b => Assert.Equal(0, b.Value.Clicks));
        Assert.Empty(s.Layer.Calls);
    }

    [Fact]
    public void HoveringOrClickingAButtonGivesItTheFocusAndTheKeysGoOnFromThere()
    {
        var s = new GridScene();

        s.Ui.MoveTo(new Vector2(780, 800));
        Assert.Equal("f", s.Focused);
        s.Ui.Tap(new Vector2(540, 600));
        Assert.Equal("b", s.Focused);
        // The pointer resting where it is does not pull the focus back.
        Assert.Equal("e", s.Press(Key.Down));
    }

    /// <summary>
    /// Down and Right lead from a over d to e. The dialog has a single button, so Up has nowhere to
    /// go, although the grid's buttons lie above it; hiding the dialog must bring back e, not the
    /// layer's first button.
    /// </summary>
    [Fact]
    public void BackOnTheLayerUnderneathTheFocusIsWhereItWasThere()
    {
        var s = new GridScene();
        s.Press(Key.Down);
        s.Press(Key.Right);
        Assert.Equal("e", s.Focused);
        var dialog = new GameObject(s.Ui.Runtime, "dialog", s.Ui.CanvasObject.Transform);
        dialog.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(1080, 1920));
        dialog.AddComponent<TestLayer>();
        s.Ui.Button("yes", new Vector2(540, 1500), Cell, dialog.Transform);
        s.Ui.Run();
        Assert.Equal("yes", s.Focused);
        // The buttons under the dialog cannot take the focus.
        Assert.Equal("yes", s.Press(Key.Up));

        dialog.SetActive(false);
        s.Ui.Run();

        Assert.Equal("e", s.Focused);
    }

    /// <summary>
    /// Space stays with the layer even after Tab has put the focus on a; only Enter clicks the
    /// button then.
    /// </summary>
    [Fact]
    public void ALayerThatPlaysByKeysKeepsItsArrowsAndSpaceAndHasNoFocusUntilTab()
    {
        var s = new GridScene(playsByKeys: true);
        Assert.Null(s.Focused);

        s.Press(Key.Right);
        s.Press(Key.Space);
        Assert.Null(s.Focused);
        Assert.All(s.Buttons.Values, b => Assert.Equal(0, b.Clicks));

        Assert.Equal("a", s.Press(Key.Tab));
        s.Press(Key.Space);
        Assert.Equal(0, s.Buttons["a"].Clicks);
        s.Press(Key.Enter);
        Assert.Equal(1, s.Buttons["a"].Clicks);
    }

    /// <summary>
    /// Disabling c while it holds the focus takes effect by the next frame. Where the focus goes
    /// instead is left open.
    /// </summary>
    [Fact]
    public void ADisabledButtonIsPassedOverAndLosesTheFocus()
    {
        var s = new GridScene();
        s.Buttons["b"].Button.Interactable = false;
        Assert.Equal("c", s.Press(Key.Right));

        s.Buttons["c"].Button.Interactable = false;
        s.Ui.Run();

        Assert.NotEqual("c", s.Focused);
    }

    [Fact]
    public void TheMarkIsDrawnAroundTheButtonInFocusOverEverything()
    {
        var s = new GridScene();
        s.Press(Key.Tab);

        // The mark is the last 8 quads in the list, hence drawn over the rest. The button b spans
        // 440 to 640 across and 540 to 660 down, and the first two quads must be centred above and
        // below it.
        var quads = s.Ui.Commands(DrawKind.Quad);
        var mark = quads.TakeLast(8).ToArray();
        Assert.All(mark, q => Assert.Null(q.Sprite));
        var area = Rect.FromCenter(new Vector2(540, 600), Cell);
        Assert.All(mark, q => Assert.False(area.Contains(q.Center), "a bar of the mark lies on the button"));
        Assert.Equal(area.Center.X, mark[0].Center.X, 1);
        Assert.True(mark[0].Center.Y < area.Top && mark[1].Center.Y > area.Bottom);
    }

    [Fact]
    public void MovingTheFocusToAButtonScrolledOutOfSightScrollsItIntoView()
    {
        var ui = new UiFixture();
        var viewport = ui.Rect("list", Middle, new Vector2(1080, 600));
        var view = viewport.GameObject.AddComponent<UiScrollView>();
        view.Inertia = false;
        var content = new GameObject(ui.Runtime, "content", viewport.Transform).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.Size = Vector2.Zero;
        var grid = content.GameObject.AddComponent<UiGrid>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(1080, 100);
        view.Content = content;
        var rows = Enumerable.Range(0, 20).Select(i => ui.Button("row" + i, Vector2.Zero, Vector2.Zero, content.Transform)).ToList();
        ui.Run();

        // With no layer there is no focus at first: one Down gives it to row0 and eight more reach
        // row8. That row begins at least 800 below the top of the content, and the view is 600
        // high, so it must scroll.
        for (var i = 0; i < 9; i++)
        {
            ui.Input.Next(st => st.PressKey(Key.Down));
            ui.Run();
        }

        Assert.Equal("row8", ui.Runtime.Ui.Focused?.Name);
        // Brings the rectangles up to date with the last scroll before they are measured.
        ui.Runtime.Ui.UpdateLayout();
        var shown = viewport.CanvasRect;
        var row = rows[8].GameObject.GetComponent<UiRect>()!.CanvasRect;
        Assert.True(row.Top >= shown.Top - 0.5f && row.Bottom <= shown.Bottom + 0.5f, $"row 8 at {row.Top}..{row.Bottom}, view {shown.Top}..{shown.Bottom}");
        Assert.True(view.ScrollOffset > 0f);
    }

    private sealed class TestLayer : Cover
    {
        public bool Keys { get; set; }

        public List<string> Calls { get; } = [];

        public override bool HoldsGameStill => false;

        public override bool PlaysByKeys => Keys;

        public override void OnConfirm() => Calls.Add("confirm");
    }
}
