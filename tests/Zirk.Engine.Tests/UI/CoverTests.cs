/*
 * Runs a game frame by frame and checks what a cover, a layer shown over the game, does to time,
 * physics, tweens, routines, starts, keys and taps beneath it. A test builds its scene with a
 * UiFixture, shows or hides a TestCover through SetActive, feeds input for the coming frame and
 * runs frames. The outcome is read from the TestCover's call list and counters, the Recorder
 * journal or a KeyWatcher.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Routines;
using Zirk.Engine.Tests.Core;
using Zirk.Engine.Tests.Physics;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class CoverTests
{
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Readings are compared before and after the covered frames, so it does not matter how far the
    /// first 10 frames took the game. The cover is hidden before a frame has run, which is why its
    /// update count must be exactly 30.
    /// </summary>
    [Fact]
    public void WhileCoveredTheGameStandsStillAndOnlyTheCoverRuns()
    {
        var ui = new UiFixture();
        var rt = ui.Runtime;
        rt.Time.TimeScale = 1.3f;
        var game = new GameObject(rt, "game");
        game.AddComponent<Recorder>();
        var body = PhysicsKit.Box(rt, "piece", Vector3.Zero, Vector2.One, gravityScale: 1f);
        var tweened = new GameObject(rt, "tweened");
        rt.Tweens.MoveX(tweened, 10f, 1f);
        var waited = 0;
        game.GetComponent<Recorder>()!.StartRoutine(CountFrames(() => waited++));
        var cover = CoverOn(ui, "cover");
        cover.GameObject.SetActive(false);
        ui.Run(10);

        cover.GameObject.SetActive(true);
        Recorder.JournalOf(rt).Clear();
        var (time, y, x, frames, counted) = (rt.Time.Time, body.Transform.Position.Y, tweened.Transform.Position.X, rt.Time.FrameCount, waited);
        ui.Run(30);

        Assert.Empty(rt.Steps("Update"));
        Assert.Empty(rt.Steps("FixedUpdate"));
        Assert.Equal((time, y, x, counted), (rt.Time.Time, body.Transform.Position.Y, tweened.Transform.Position.X, waited));
        Assert.Equal(30, cover.Updates);
        // Frames go on being counted while game time stands. The pause shows as a DeltaTime of 0,
        // and the TimeScale of 1.3 stays as the game set it.
        Assert.Equal(frames + 30, rt.Time.FrameCount);
        Assert.Equal(1.3f, rt.Time.TimeScale);
        Assert.Equal(0f, rt.Time.DeltaTime);

        cover.GameObject.SetActive(false);
        ui.Run(5);

        Assert.Equal(5, rt.Steps("Update").Count);
        Assert.NotEmpty(rt.Steps("FixedUpdate"));
        Assert.True(rt.Time.Time > time);
        Assert.True(body.Transform.Position.Y < y);
        // The tween lasts 1 second and has had about 15 frames of 1/60 s, so it is still under
        // way; a finished one could not move further.
        Assert.True(tweened.Transform.Position.X > x);
        Assert.Equal(counted + 5, waited);
    }

    /// <summary>
    /// A Start under the cover is delayed, not lost. The journal is not cleared between the checks,
    /// so the second list also proves that inside was not started twice.
    /// </summary>
    [Fact]
    public void ComponentsShownUnderACoverStartOnlyOnceItHides()
    {
        var ui = new UiFixture();
        var cover = CoverOn(ui, "cover");
        ui.Run();
        var late = new GameObject(ui.Runtime, "late");
        late.AddComponent<Recorder>();
        var inside = new GameObject(ui.Runtime, "inside", cover.Transform);
        inside.AddComponent<Recorder>();

        ui.Run(3);
        Assert.Equal(["inside.Start"], ui.Runtime.Steps("Start"));

        cover.GameObject.SetActive(false);
        ui.Run();
        Assert.Equal(["inside.Start", "late.Start"], ui.Runtime.Steps("Start"));
    }

    /// <summary>
    /// Both covers share one canvas, and the one made later is on top. The scene has no button in
    /// focus to take Enter or Space, so they arrive as OnConfirm.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "back")]
    [InlineData(Key.Enter, "confirm")]
    [InlineData(Key.Space, "confirm")]
    public void OnlyTheTopCoverTakesTheKeys(Key key, string expected)
    {
        var ui = new UiFixture();
        var lower = CoverOn(ui, "lower");
        var top = CoverOn(ui, "top");
        ui.Run();

        ui.Input.Next(s => s.PressKey(key));
        ui.Run();

        Assert.Empty(lower.Calls);
        Assert.Equal([expected], top.Calls);
    }

    /// <summary>
    /// OnBack hides the cover during the frame that carries the Escape, yet the game must be
    /// refused that key until the frame is over, or one press would act twice. A second press, in a
    /// later frame, gets through.
    /// </summary>
    [Fact]
    public void TheKeyThatClosesACoverDoesNotReachTheGameThatFrame()
    {
        var ui = new UiFixture();
        var keys = new GameObject(ui.Runtime, "game").AddComponent<KeyWatcher>();
        var cover = CoverOn(ui, "cover");
        cover.CloseOnBack = true;
        ui.Run();

        ui.Input.Next(s => s.PressKey(Key.Escape));
        ui.Run();
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.Equal(0, keys.Escapes);

        ui.Input.Next(s => s.PressKey(Key.Escape));
        ui.Run();
        Assert.Equal(1, keys.Escapes);
    }

    /// <summary>
    /// The game's button reaches 900 units above and below Middle, so it lies under both taps. The
    /// second tap is 300 from the centre of ok, which is only 100 high, and so meets the cover
    /// alone.
    /// </summary>
    [Fact]
    public void TapsGoToTheCoverAndNeverToTheGameUnderIt()
    {
        var ui = new UiFixture();
        var gameButton = ui.Button("game_button", Middle, new Vector2(1000, 1800));
        var cover = CoverOn(ui, "cover");
        var ok = ui.Button("ok", Middle, new Vector2(200, 100), cover.Transform);
        ui.Run();

        ui.Tap(Middle);
        Assert.Equal((1, 1), (ok.Downs, ok.Clicks));

        ui.Tap(Middle + new Vector2(0, 300));
        Assert.Equal(["outside"], cover.Calls);
        Assert.Equal((0, 0), (gameButton.Downs, gameButton.Clicks));
    }

    /// <summary>
    /// The cover appears between press and release: the button has had its Down, gets no Click, and
    /// must not stay pressed.
    /// </summary>
    [Fact]
    public void APressBegunBeforeTheCoverShowedIsDropped()
    {
        var ui = new UiFixture();
        var gameButton = ui.Button("game_button", Middle, new Vector2(200, 100));
        var cover = CoverOn(ui, "cover");
        cover.GameObject.SetActive(false);
        ui.Run();

        ui.Press(Middle);
        cover.GameObject.SetActive(true);
        ui.Release(Middle);

        Assert.Equal((1, 0), (gameButton.Downs, gameButton.Clicks));
        Assert.False(gameButton.Button.IsPressed);
    }

    /// <summary>
    /// Where a component hangs decides whether it has the input: the watcher outside the layer is
    /// refused, the one under its transform accepted. Ten frames follow one Escape, so a count of 1
    /// also shows that the press is seen once.
    /// </summary>
    [Fact]
    public void ALayerThatLetsTheGameGoOnKeepsTimeAndTweensRunningButTheInputIsOnlyItsOwn()
    {
        var ui = new UiFixture();
        var rt = ui.Runtime;
        var game = new GameObject(rt, "game");
        var watcher = game.AddComponent<KeyWatcher>();
        var tweened = new GameObject(rt, "tweened");
        rt.Tweens.MoveX(tweened, 10f, 1f);
        var layer = CoverOn(ui, "panel");
        layer.Runs = true;
        var inside = new GameObject(rt, "inside", layer.Transform).AddComponent<KeyWatcher>();
        ui.Run();
        var time = rt.Time.Time;

        ui.Input.Next(s => s.PressKey(Key.Escape));
        ui.Run(10);

        Assert.True(rt.Time.Time > time);
        Assert.True(tweened.Transform.Position.X > 0f);
        Assert.Equal((0, 1), (watcher.Escapes, inside.Escapes));
        Assert.Equal(["back"], layer.Calls);
        Assert.False(rt.Covers.HasInput(watcher));
        Assert.True(rt.Covers.HasInput(inside));
    }

    /// <summary>
    /// Shown runs from bottom to top: layers made with sort orders 50, 10, 200, 10 come out as 10,
    /// 10, 50, 200, equal ones in the order they were made. No frame is run, so Shown and Top must
    /// be right as soon as a layer shows or hides.
    /// </summary>
    [Fact]
    public void TheStackFollowsTheCanvasesDrawingOrderWhateverOrderTheLayersShowIn()
    {
        var ui = new UiFixture();
        CoverTest Layer(string name, int sortOrder)
        {
            var canvas = new GameObject(ui.Runtime, name + "Canvas");
            canvas.AddComponent<Canvas>().SortOrder = sortOrder;
            var go = new GameObject(ui.Runtime, name, canvas.Transform);
            go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(1080, 1920));
            return new CoverTest(go.AddComponent<TestCover>());
        }
        var notice = Layer("notice", 50);
        var panel = Layer("panel", 10);
        var card = Layer("card", 200);
        var sameAsPanel = Layer("second", 10);

        Assert.Equal([panel.Cover, sameAsPanel.Cover, notice.Cover, card.Cover], ui.Runtime.Covers.Shown);
        card.Cover.GameObject.SetActive(false);
        Assert.Same(notice.Cover, ui.Runtime.Covers.Top);
    }

    private sealed record CoverTest(TestCover Cover);

    /// <summary>
    /// The cover is active at once; a test that wants it hidden at first must switch it off before
    /// running a frame.
    /// </summary>
    private static TestCover CoverOn(UiFixture ui, string name)
    {
        var go = new GameObject(ui.Runtime, name, ui.CanvasObject.Transform);
        go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(1080, 1920));
        return go.AddComponent<TestCover>();
    }

    private static IEnumerator<Wait> CountFrames(Action tick)
    {
        while (true)
        {
            yield return Wait.Frames(1);
            tick();
        }
    }

    private sealed class TestCover : Cover
    {
        public List<string> Calls { get; } = [];

        public int Updates { get; private set; }

        public bool CloseOnBack { get; set; }

        public bool Runs { get; set; }

        public override bool HoldsGameStill => !Runs;

        public override void OnBack()
        {
            Calls.Add("back");
            if (CloseOnBack)
            {
                GameObject.SetActive(false);
            }
        }

        public override void OnConfirm() => Calls.Add("confirm");

        public override void OnTapOutside() => Calls.Add("outside");

        protected internal override void Update() => Updates++;
    }

    /// <summary>Counts the Escapes it may act on, asking the stack as every reader of the input does.</summary>
    private sealed class KeyWatcher : Component
    {
        public int Escapes { get; private set; }

        protected internal override void Update()
        {
            if (Runtime.Covers.HasInput(this) && Runtime.Input.IsKeyPressed(Key.Escape))
            {
                Escapes++;
            }
        }
    }
}
