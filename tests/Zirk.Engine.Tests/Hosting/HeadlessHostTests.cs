/*
 * Checks that HeadlessHost runs a fixed number of frames of one sixtieth of a second, stops early
 * when the game quits, and shuts the runtime down in both cases. Boot ties a runtime to the host's
 * own input, renderer and audio, and the QuitAt component ends the run from inside a frame.
 * Further tests cover drawing, the conversion of seconds to frames, and negative lengths.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tests.UI;

namespace Zirk.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void RunsExactSixtiethsThenShutsDown()
    {
        var host = new HeadlessHost(600);
        var runtime = Boot(host);
        var quitter = new GameObject(runtime, "q").AddComponent<QuitAt>();
        // No frame has this number, so the run goes its full length. The default of 0 would match
        // the first frame and end it there.
        quitter.Frame = -1;

        host.Run(runtime);

        Assert.Equal(600, host.FramesRun);
        Assert.Equal(600, runtime.Time.FrameCount);
        Assert.Equal(10.0, runtime.Time.UnscaledTime, 1e-4);
        Assert.Equal(HeadlessHost.FrameSeconds, runtime.Time.UnscaledDeltaTime);
        Assert.Equal(600, host.Renderer.FramesRendered);
        Assert.True(runtime.HasShutDown);
        Assert.True(quitter.SawQuit);
    }

    [Fact]
    public void StopsAfterTheFrameInWhichTheGameQuits()
    {
        var host = new HeadlessHost(1000);
        var runtime = Boot(host);
        new GameObject(runtime, "q").AddComponent<QuitAt>().Frame = 9;

        host.Run(runtime);

        // Frames count from 0 while the game updates, so quitting in frame 9 ends the run after
        // ten frames, that one included.
        Assert.Equal(10, host.FramesRun);
        Assert.True(runtime.HasShutDown);
    }

    [Fact]
    public void AHeadlessRunComposesNoDrawListYetItsButtonsStillTakeTaps()
    {
        var headless = new UiFixture(new HeadlessHost(1).Renderer);
        var drawing = new UiFixture(new NullRenderBackend());
        // Both fixtures get the same button in the same place, so the renderer is the only
        // difference between them.
        var buttons = new[] { headless, drawing }.Select(ui => ui.Button("b", new Vector2(540, 960), new Vector2(200, 100))).ToArray();

        headless.Tap(new Vector2(540, 960));
        drawing.Tap(new Vector2(540, 960));

        Assert.Empty(headless.Drawn.Commands);
        Assert.NotEmpty(drawing.Drawn.Commands);
        Assert.Equal([1, 1], buttons.Select(b => b.Clicks));
    }

    [Theory]
    [InlineData(10.0, 600)]
    [InlineData(0.5, 30)]
    [InlineData(0.0, 0)]
    [InlineData(1.0 / 60 * 7, 7)]
    public void SecondsBecomeWholeFrames(double seconds, int frames)
    {
        Assert.Equal(frames, HeadlessHost.FramesIn(seconds));
        Assert.Equal(frames, HeadlessHost.ForSeconds(seconds).Frames);
    }

    [Fact]
    public void ANegativeLengthIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessHost.FramesIn(-0.5));
    }

    private static Runtime Boot(HeadlessHost host) =>
        new(new RuntimeOptions { Input = host.Input, Renderer = host.Renderer, Audio = host.Audio });

    private sealed class QuitAt : Component
    {
        public int Frame { get; set; }

        public bool SawQuit { get; private set; }

        protected internal override void Update()
        {
            if (Runtime.Time.FrameCount == Frame)
            {
                Runtime.Quit();
            }
        }

        protected internal override void OnApplicationQuit() => SawQuit = true;
    }
}
