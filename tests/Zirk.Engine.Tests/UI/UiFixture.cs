using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

/// <summary>A runtime with hand-fed input, a canvas, and helpers to build and tap canvas objects.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(IRenderBackend? renderer = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Input = Input, Renderer = renderer });
        CanvasObject = new GameObject(Runtime, "Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public ManualInputSource Input { get; } = new();

    public Runtime Runtime { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public DrawList Drawn => Runtime.Frame;

    /// <summary>A canvas object with a rectangle of <paramref name="size"/> whose centre is at <paramref name="center"/> of its parent (or the canvas).</summary>
    public UiRect Rect(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(Runtime, name, parent ?? CanvasObject.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        return rect;
    }

    /// <summary>A button with a solid image, counting its presses and clicks.</summary>
    public TestButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = Rect(name, center, size, parent);
        rect.GameObject.AddComponent<UiImage>();
        return new TestButton(rect.GameObject.AddComponent<UiButton>());
    }

    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(Frame);
        }
    }

    public void Press(Vector2 at) => Step(s =>
    {
        s.PointerPosition = at;
        s.PointerPressed = true;
        s.PointerHeld = true;
    });

    public void MoveTo(Vector2 at) => Step(s => s.PointerPosition = at);

    public void Release(Vector2 at) => Step(s =>
    {
        s.PointerPosition = at;
        s.PointerReleased = true;
        s.PointerHeld = false;
    });

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Wheel(Vector2 at, float notches) => Step(s =>
    {
        s.PointerPosition = at;
        s.ScrollDelta = notches;
    });

    public List<DrawCommand> Commands(DrawKind kind) => Drawn.Commands.FindAll(c => c.Kind == kind);

    private void Step(Action<InputState> change)
    {
        Input.Next(change);
        Run();
    }
}

/// <summary>A button and the number of times each of its events fired.</summary>
internal sealed class TestButton
{
    public TestButton(UiButton button)
    {
        Button = button;
        button.PointerDown.AddListener(() => Downs++);
        button.Click.AddListener(() => Clicks++);
    }

    public UiButton Button { get; }

    public GameObject GameObject => Button.GameObject;

    public int Downs { get; private set; }

    public int Clicks { get; private set; }
}
