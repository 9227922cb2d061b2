using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// Canvas input and the frame's picture. Each frame the runtime calls
/// <see cref="DispatchPointer"/> and then <see cref="DispatchKeys"/> after the start steps
/// and before the per-frame callbacks, and
/// <see cref="Compose"/> at the end: the main camera's background, the world items by sorting
/// order, then the canvases by sort order, each tree in hierarchy order, parents before
/// children, and last the focus mark. Nothing here allocates in a steady frame.
/// </summary>
public sealed class UiSystem
{
    private static readonly WorldView DefaultView = new(Vector2.Zero, 16f);

    private readonly Runtime runtime;
    private readonly List<Camera> cameras = [];
    private readonly FrameScan scan = new();
    private readonly UiLayoutPass layout = new();
    private readonly UiHitTester hitTester;
    private readonly UiComposer composer;
    private readonly UiPointerRouter pointer;
    private readonly UiFocus focus;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        hitTester = new UiHitTester(layout);
        composer = new UiComposer(layout);
        pointer = new UiPointerRouter(this);
        focus = new UiFocus(this, scan, hitTester);
        EffectsRandom = new GameRandom(unchecked(runtime.Random.Seed * 31 + 17));
    }

    /// <summary>The first camera that became live and still is; it draws the world.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>The main camera's view, or the default view (origin, orthographic size 16) without one.</summary>
    public WorldView View => MainCamera?.View ?? DefaultView;

    /// <summary>
    /// Randomness for looks only (particles, idle wobbles), apart from the game's generator so
    /// that effects never change what the game draws next. Seeded from the runtime's seed.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    /// <summary>
    /// Every text that fits its box by shrinking (<see cref="UiText.BestFit"/>) asks for this many
    /// times its size, and still shrinks to fit: the player's larger text.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The player asked for calm: nothing moves, pulses or flashes for looks (the focus mark included).</summary>
    public bool ReducedMotion { get; set; }

    public Vector2 WorldToCanvas(Vector3 world) => View.WorldToCanvas(world);

    public Vector3 CanvasToWorld(Vector2 canvas) => View.CanvasToWorld(canvas);

    /// <summary>The centre of a rectangle on the canvas, after an up-to-date layout: where a player would tap it.</summary>
    public static Vector2 CenterOf(UiRect rect)
    {
        rect.Runtime.Ui.UpdateLayout();
        return rect.CanvasRect.Center;
    }

    /// <summary>The centre of a button's rectangle (its object's, or the one it sits in).</summary>
    public static Vector2 CenterOf(UiButton button)
    {
        button.Runtime.Ui.UpdateLayout();
        return UiPlacement.Find(button.Transform).Rect.Center;
    }

    /// <summary>The live button on an active object named <paramref name="objectName"/>, in hierarchy order, or null.</summary>
    public UiButton? FindButton(string objectName)
    {
        var roots = runtime.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var hit = FindButton(roots[i].Transform, objectName);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The button a press at <paramref name="canvasPoint"/> would go to, or null.</summary>
    public UiButton? ButtonAt(Vector2 canvasPoint) => HitTest(canvasPoint).Button;

    /// <summary>Lays out every canvas now: grids, preferred sizes, scroll views. The frame does this by itself.</summary>
    public void UpdateLayout()
    {
        scan.Collect(runtime.Scenes.Roots, withWorld: false);
        layout.Run(scan);
    }

    internal void CameraBecameLive(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void CameraStoppedBeingLive(Camera camera) => cameras.Remove(camera);

    internal UiHit HitTest(Vector2 canvasPoint)
    {
        UpdateLayout();
        return hitTester.HitTest(scan, canvasPoint);
    }

    /// <summary>The frame's pointer events; with a <paramref name="cover"/> on top, only it takes them.</summary>
    internal void DispatchPointer(InputState input, Cover? cover) => pointer.Dispatch(input, runtime.Time.UnscaledDeltaTime, cover);

    /// <summary>The frame's keys for the top layer (or the game): back, focus moves and presses (see <see cref="UiFocus"/>).</summary>
    internal void DispatchKeys(InputState input, Cover? top) => focus.Dispatch(input, top);

    /// <summary>The button that has the keyboard and gamepad focus, or null.</summary>
    public UiButton? Focused => focus.Focused;

    /// <summary>Gives the focus to a button of the top layer (a panel that knows where the player wants to be).</summary>
    public void Focus(UiButton? button) => focus.Set(button);

    /// <summary>
    /// With no layer up, the game's own play takes the arrows and Space (a round in play), as a
    /// layer's does with <see cref="Cover.PlaysByKeys"/>: nothing has the focus until Tab, and a
    /// button the pointer left the focus on is not pressed by Space. The game says so each frame.
    /// </summary>
    public bool GamePlaysByKeys { get; set; }

    /// <summary>Whether the focus mark is drawn; off while a picture of the game is taken, so the picture shows the game alone.</summary>
    public bool ShowsFocusMark { get; set; } = true;

    /// <summary>The focus mark's colours: its own, and the edge around it.</summary>
    public void SetFocusMarkColors(Color mark, Color edge)
    {
        focus.MarkColor = mark;
        focus.MarkEdgeColor = edge;
    }

    /// <summary>The default button a key would press now, or null.</summary>
    public UiButton? ReachableDefaultButton()
    {
        UpdateLayout();
        // The last canvas drawn is the top-most.
        for (var i = scan.CanvasCount - 1; i >= 0; i--)
        {
            var found = ReachableDefault(scan.CanvasAt(i).Transform);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private UiButton? ReachableDefault(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.GetComponent<UiButton>() is { IsDefault: true, CanBePressed: true } button &&
            hitTester.HitTest(scan, UiPlacement.Find(button.Transform).Rect.Center).Button == button)
        {
            return button;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = ReachableDefault(t.Children[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <param name="effectSeconds">How far particles move on in this picture: 0 while a cover holds the game still.</param>
    internal void Compose(DrawList frame, float effectSeconds)
    {
        scan.Collect(runtime.Scenes.Roots, withWorld: true);
        layout.Run(scan);
        var camera = MainCamera;
        frame.Background = camera?.BackgroundColor ?? Color.Black;
        var view = camera?.View;
        if (view is { } v)
        {
            for (var i = 0; i < scan.WorldCount; i++)
            {
                scan.WorldItem(i).Draw(v, frame);
            }
        }
        composer.Draw(scan, frame, effectSeconds, view);
        if (ShowsFocusMark)
        {
            focus.Draw(frame, runtime.Time.UnscaledTime);
        }
    }

    private static UiButton? FindButton(Transform t, string name)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.Name == name && go.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
        {
            return button;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var hit = FindButton(t.Children[i], name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }
}
