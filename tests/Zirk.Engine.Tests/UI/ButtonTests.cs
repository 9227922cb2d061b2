/*
 * Drives the pointer through a scripted UI and counts what each button reports. Every test builds
 * its own UiFixture, places buttons by centre and size, and then presses, moves, releases or taps
 * at given points. The counts of downs and clicks are kept apart because a press may be reported
 * without ever becoming a click. The later tests read the draw commands too, since hiding,
 * blocking and holding differ in what is drawn as well as in what can be pressed.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Center = new(540, 960);
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void PressReportsDownAndReleaseOverTheButtonClicks()
    {
        var ui = new UiFixture();
        var b = ui.Button("btn_play", Center, Size);

        // The button reaches 100 px sideways and 50 px up and down from its centre, so this is 10
        // px inside one corner. The release comes near the opposite corner: a click needs the same
        // button, not the same point.
        ui.Press(Center + new Vector2(90, 40));
        Assert.Equal((1, 0), (b.Downs, b.Clicks));
        Assert.True(b.Button.IsPressed);

        ui.Release(Center - new Vector2(90, 40));
        Assert.Equal((1, 1), (b.Downs, b.Clicks));
        Assert.False(b.Button.IsPressed);
    }

    /// <summary>
    /// The right edge is at 540 + 200 / 2 = 640, so 641 misses by one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 1200, 1, 0)] // pressed on it, released elsewhere
    [InlineData(540, 1200, 540, 960, 0, 0)] // pressed elsewhere, released on it
    [InlineData(641, 960, 641, 960, 0, 0)] // just outside the right edge
    public void NoClickUnlessPressAndReleaseAreBothOverIt(float px, float py, float rx, float ry, int downs, int clicks)
    {
        var ui = new UiFixture();
        var b = ui.Button("b", Center, Size);

        ui.Press(new Vector2(px, py));
        ui.Release(new Vector2(rx, ry));

        Assert.Equal((downs, clicks), (b.Downs, b.Clicks));
    }

    [Fact]
    public void APressReleasedWithinTheSameFrameClicksAndIsNotAlsoATap()
    {
        var ui = new UiFixture();
        var b = ui.Button("b", Center, Size);

        // A quick touch can begin and end between two frames, so one input sample carries both
        // flags. Neither may be lost, and a press that the button took must not reach the game as
        // a tap.
        ui.Input.Next(s =>
        {
            s.PointerPosition = Center;
            s.PointerPressed = true;
            s.PointerReleased = true;
        });
        ui.Run();

        Assert.Equal((1, 1), (b.Downs, b.Clicks));
        Assert.False(ui.Runtime.Input.TapPressed);
        Assert.False(b.Button.IsPressed);
    }

    [Fact]
    public void DraggingOffAndBackStillClicks()
    {
        var ui = new UiFixture();
        var b = ui.Button("b", Center, Size);

        ui.Press(Center);
        ui.MoveTo(new Vector2(540, 1500));
        // IsPressed follows the pointer, but the press still belongs to the button, so coming back
        // before the release makes it a click.
        Assert.False(b.Button.IsPressed);
        ui.MoveTo(Center);
        Assert.True(b.Button.IsPressed);
        ui.Release(Center);

        Assert.Equal(1, b.Clicks);
    }

    [Theory]
    [InlineData(0, 0, "later")] // equal sort orders: hierarchy order, the later is on top
    [InlineData(1, 0, "earlier")]
    [InlineData(-1, 0, "later")]
    public void TopMostButtonWins(int earlierOrder, int laterOrder, string expected)
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = earlierOrder;
        var earlier = ui.Button("earlier", Center, Size);
        // Sort order belongs to the canvas, so the second button needs a canvas of its own to be
        // given a different one.
        var second = new GameObject(ui.Runtime, "Canvas2");
        second.AddComponent<Canvas>().SortOrder = laterOrder;
        var later = ui.Button("later", Center, Size, second.Transform);

        ui.Tap(Center);

        var winner = expected == "later" ? later : earlier;
        var loser = expected == "later" ? earlier : later;
        Assert.Equal((1, 1), (winner.Downs, winner.Clicks));
        Assert.Equal((0, 0), (loser.Downs, loser.Clicks));
    }

    [Fact]
    public void ChildDrawnAfterItsParentIsOnTop()
    {
        var ui = new UiFixture();
        var parent = ui.Button("parent", Center, Size);
        // The child's centre is measured from the parent's top-left corner, so (100, 50) is the
        // middle of the 200 by 100 parent. It reaches 25 px to each side, so the tap 80 px to the
        // right meets only the parent.
        var child = ui.Button("child", new Vector2(100, 50), new Vector2(50, 50), parent.GameObject.Transform);

        ui.Tap(Center);
        ui.Tap(Center + new Vector2(80, 0));

        // One click each: the tap on the child is not passed on to its parent.
        Assert.Equal(1, child.Clicks);
        Assert.Equal(1, parent.Clicks);
    }

    [Fact]
    public void PassedOverButtonsLetThePressThroughToTheOneBelow()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", Center, Size);
        // Both of these are made later and so lie on top, yet a button that can't be used neither
        // takes the press nor stops it.
        var notInteractable = ui.Button("off", Center, Size);
        notInteractable.Button.Interactable = false;
        var disabled = ui.Button("disabled", Center, Size);
        disabled.Button.Enabled = false;

        ui.Tap(Center);

        Assert.Equal(1, below.Clicks);
        Assert.Equal((0, 0), (notInteractable.Downs, notInteractable.Clicks));
        Assert.Equal((0, 0), (disabled.Downs, disabled.Clicks));
    }

    [Fact]
    public void BlockingImageStopsThePress()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", Center, Size);
        var blocker = ui.Rect("blocker", Center, new Vector2(1080, 1920));
        // Unlike an unusable button, a blocking image swallows the press although nothing reacts
        // to it. Only deactivating it lets the next tap through.
        blocker.GameObject.AddComponent<UiImage>().BlocksPointer = true;

        ui.Tap(Center);
        Assert.Equal(0, below.Downs);

        blocker.GameObject.SetActive(false);
        ui.Tap(Center);
        Assert.Equal(1, below.Clicks);
    }

    [Fact]
    public void DisabledInputSwitchBlocksEveryButtonUnderIt()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", Center, new Vector2(1080, 1920));
        var input = panel.GameObject.AddComponent<UiInputSwitch>();
        var inner = ui.Rect("inner", new Vector2(540, 960), new Vector2(1080, 1920), panel.Transform);
        var deep = ui.Button("deep", new Vector2(540, 960), Size, inner.Transform);

        // The switch sits two levels above the button, so it must work on all descendants and not
        // just on direct children. It stops input only: the button is still drawn.
        input.Enabled = false;
        ui.Tap(Center);
        Assert.Equal((0, 0), (deep.Downs, deep.Clicks));
        Assert.NotEmpty(ui.Commands(Rendering.DrawKind.Quad));

        input.Enabled = true;
        ui.Tap(Center);
        Assert.Equal((1, 1), (deep.Downs, deep.Clicks));
    }

    [Fact]
    public void SwitchDisabledDuringAPressPreventsTheClick()
    {
        var ui = new UiFixture();
        var input = ui.CanvasObject.AddComponent<UiInputSwitch>();
        var b = ui.Button("b", Center, Size);

        ui.Press(Center);
        // The switch goes off between press and release, so input has to be checked again at the
        // release. The down already reported stays reported.
        input.Enabled = false;
        ui.Release(Center);

        Assert.Equal((1, 0), (b.Downs, b.Clicks));
    }

    [Fact]
    public void InactiveParentHidesChildrenFromDrawingAndThePointer()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", Center, new Vector2(600, 600));
        panel.GameObject.AddComponent<UiImage>();
        var b = ui.Button("b", new Vector2(300, 300), Size, panel.Transform);
        b.GameObject.AddComponent<UiText>().Text = "PLAY";
        ui.Run();
        // One quad is the panel's image and the other the button's own; the text is a command of
        // its own kind.
        Assert.Equal(2, ui.Commands(Rendering.DrawKind.Quad).Count);
        Assert.Single(ui.Commands(Rendering.DrawKind.Text));

        panel.GameObject.SetActive(false);
        ui.Tap(Center);

        Assert.Empty(ui.Drawn.Commands);
        Assert.Equal((0, 0), (b.Downs, b.Clicks));
        // The search by name skips inactive buttons, so a script can't find one that the player
        // can't see.
        Assert.Null(ui.Runtime.Ui.FindButton("b"));
    }

    [Fact]
    public void ButtonDeactivatedByItsOwnPressDoesNotClick()
    {
        var ui = new UiFixture();
        var b = ui.Button("b", Center, Size);
        // The listener runs during the press, so by the time of the release the button is inactive
        // and gets no click.
        b.Button.PointerDown.AddListener(() => b.GameObject.SetActive(false));

        ui.Tap(Center);

        Assert.Equal((1, 0), (b.Downs, b.Clicks));
    }

    [Fact]
    public void ScriptedTapAtTheFoundButtonsCentreClicksIt()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", new Vector2(300, 400), new Vector2(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var b = ui.Button("btn_shop", new Vector2(350, 350), new Vector2(80, 80), panel.Transform);

        var found = ui.Runtime.Ui.FindButton("btn_shop");
        Assert.Same(b.Button, found);
        var center = UiSystem.CenterOf(found!.GetComponent<UiRect>()!);
        // At half scale the panel's top-left corner shows at (200, 300); 350 px into it shows as 175.
        Assert.Equal(new Vector2(375, 475), center);

        // Tapping the returned point shows that CenterOf answers in the same coordinates as the
        // pointer, with the parent's scale already applied.
        ui.Tap(center);
        Assert.Equal(1, b.Clicks);
        Assert.Null(ui.Runtime.Ui.FindButton("nothing"));
    }

    [Fact]
    public void HeldButtonShrinksAndDarkensThenRecovers()
    {
        var ui = new UiFixture();
        ui.Button("b", Center, Size);
        ui.Run();
        var rest = ui.Commands(Rendering.DrawKind.Quad)[0];

        ui.Press(Center);
        // Ten frames give the held look time to settle. The size must then be exactly 0.95 of the
        // resting one, 190 by 95, around the same centre.
        ui.Run(10);
        var held = ui.Commands(Rendering.DrawKind.Quad)[0];
        Assert.Equal(rest.Size * 0.95f, held.Size);
        Assert.True(held.Color.R < rest.Color.R);
        Assert.Equal(rest.Center, held.Center);

        ui.Release(Center);
        ui.Run(10);
        Assert.Equal(rest.Size, ui.Commands(Rendering.DrawKind.Quad)[0].Size);
    }

    [Fact]
    public void ToggleFlipsOnEachClickAndShowsItsCheckmark()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("ok_toggle", Center, Size);
        var toggle = rect.GameObject.AddComponent<UiToggle>();
        var check = new GameObject(ui.Runtime, "check", rect.Transform);
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.ValueChanged.AddListener(seen.Add);
        // The checkmark is hidden as soon as it is assigned to a toggle that is off, before any
        // frame has run.
        Assert.False(check.ActiveSelf);

        ui.Tap(Center);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Tap(Center);
        // Setting the state this way turns the toggle on without telling listeners, so only the
        // two taps are in the list.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
        Assert.Same(toggle, ui.Runtime.Ui.FindButton("ok_toggle"));
    }
}
