using Zirk.Engine.Core;
using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

/// <summary>Clicks that reach the window through the display server, as the pointer's driver delivers them.</summary>
public sealed class ClickTests
{
    [WindowFact]
    public void A_click_released_before_the_next_frame_still_presses_and_a_quick_double_click_presses_twice()
    {
        using var folder = new TempFolder();
        const string title = "Zirk click test";
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path, Title = title });
        var stage = new Stage(host, folder.Path);
        var pointer = new GameObject(stage.Runtime, "pointer").AddComponent<PointerLog>();
        host.RunFrames(stage.Runtime, 2);
        using var clicks = new XClicks(title);

        // Quarter-second frames, so that both clicks start and end between two of them.
        stage.Runtime.Time.TargetFrameRate = 4;
        var clicker = new GameObject(stage.Runtime, "clicker").AddComponent<OnFirstFrame>();
        var sent = Task.CompletedTask;
        clicker.Act = () => sent = Task.Run(() =>
        {
            foreach (var _ in new[] { 1, 2 })
            {
                Thread.Sleep(15);
                clicks.Press();
                Thread.Sleep(15);
                clicks.Release();
            }
        });
        host.RunFrames(stage.Runtime, 4);
        sent.Wait();

        // Each click is one frame's press and release; the second waits for the frame after the first.
        Assert.Equal([(3, true, true, false), (4, true, true, false)], pointer.Edges);
        Assert.False(stage.Runtime.Input.PointerHeld);
    }

    private sealed class PointerLog : Component
    {
        public List<(int Frame, bool Pressed, bool Released, bool Held)> Edges { get; } = [];

        protected override void Update()
        {
            var input = Runtime.Input;
            if (input.PointerPressed || input.PointerReleased)
            {
                Edges.Add((Runtime.Time.FrameCount, input.PointerPressed, input.PointerReleased, input.PointerHeld));
            }
        }
    }

    private sealed class OnFirstFrame : Component
    {
        public Action? Act { get; set; }

        protected override void Update()
        {
            Act?.Invoke();
            Act = null;
        }
    }
}
