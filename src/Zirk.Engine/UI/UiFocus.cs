using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus: one button of the top layer (or of the game, with no layer up)
/// that Enter, Space and a pad's south button press. Arrows (the D-pad, the stick) move it to the
/// nearest button that way in the same row (left, right) or column (up, down), so a grid moves in
/// two dimensions and a list up and down, and with none there on in reading order; Tab and Shift+Tab go through the buttons in
/// reading order, round and round. The pointer and the keys share it: hovering a button or
/// pressing it gives it the focus. A layer's first focus is its default button
/// (<see cref="UiButton.IsDefault"/>), or its first button in reading order; the game's, with no
/// layer up, only its default, so that Space stays the game's tap while nothing has the focus; and
/// while the game plays by keys (<see cref="UiSystem.GamePlaysByKeys"/>, a round in play) not even that.
/// Leaving a layer and coming back to what was under it finds the focus where it was there.
/// Candidates are live, interactable buttons that a press at their centre would reach, or that sit
/// in a scroll view, which scrolls to show the one that takes the focus.
/// </summary>
internal sealed class UiFocus(UiSystem ui, FrameScan scan, UiHitTester hitTester)
{
    /// <summary>How far the mark stands out from the button, and how thick it is, in canvas pixels.</summary>
    private const float MarkGap = 10f, MarkWidth = 8f, MarkEdge = 4f;

    private readonly List<(UiButton Button, Rect Area)> candidates = [];
    private readonly List<(UiButton Button, Rect Area, int Row)> ordered = [];
    private readonly Dictionary<Cover, UiButton> kept = [];
    private UiButton? gameFocus;
    private Cover? scope;
    private bool scopeKnown;
    private bool gamePlayed;
    private Vector2 lastPointer = new(float.NaN);

    public UiButton? Focused { get; private set; }

    /// <summary>The mark's colour, and the darker edge around it that keeps it seen on light and dark alike.</summary>
    public Color MarkColor { get; set; } = new(1f, 0.8f, 0.2f, 1f);

    public Color MarkEdgeColor { get; set; } = new(0.1f, 0.06f, 0.1f, 0.85f);

    /// <summary>Gives the focus to <paramref name="button"/> (null clears it); it must belong to the top layer to stay.</summary>
    public void Set(UiButton? button) => Focused = button;

    /// <summary>The frame's keys and pointer moves, after the pointer's own events: see the class summary.</summary>
    public void Dispatch(InputState input, Cover? top)
    {
        ChangeScope(top);
        if (Focused is { } f && !Belongs(f, top))
        {
            Focused = null;
        }
        var playsByKeys = top is null ? ui.GamePlaysByKeys : top.PlaysByKeys;
        if (top is null && playsByKeys && !gamePlayed)
        {
            // Play began: the focus left on the menu goes with it.
            Focused = null;
        }
        gamePlayed = top is null ? playsByKeys : gamePlayed && ui.GamePlaysByKeys;
        FollowPointer(input, top);
        if (input.IsKeyPressed(Key.Escape))
        {
            top?.OnBack();
            return;
        }
        if (Focused is null && !playsByKeys)
        {
            Focused = FirstFocus(top);
        }
        var moved = Navigate(input, top, playsByKeys);
        if (moved)
        {
            return;
        }
        var enter = input.IsKeyPressed(Key.Enter);
        var space = !playsByKeys && input.IsKeyPressed(Key.Space);
        if (!enter && !space)
        {
            return;
        }
        if (Focused is { } button && button.CanBePressed)
        {
            input.TakenByButton = true;
            button.PointerDown.Invoke();
            button.OnClicked();
        }
        else if (top is not null)
        {
            input.TakenByButton = true;
            top.OnConfirm();
        }
    }

    /// <summary>Draws the mark around the button in focus, last, over everything.</summary>
    public void Draw(DrawList frame, double realTime)
    {
        if (Focused is not { IsActiveAndEnabled: true } button)
        {
            return;
        }
        var area = UiPlacement.Find(button.Transform).Rect;
        // A slow breath, so the eye finds it without its flickering.
        var alpha = ui.ReducedMotion ? 1f : 0.85f + 0.15f * MathF.Sin((float)(realTime * Math.PI * 2 * 0.8));
        Frame(frame, area, MarkGap + MarkWidth, MarkWidth + MarkEdge * 2, MarkEdgeColor);
        Frame(frame, area, MarkGap + MarkWidth - MarkEdge, MarkWidth, MarkColor.WithAlpha(MarkColor.A * alpha));
    }

    /// <summary>Four bars around <paramref name="area"/>, <paramref name="width"/> thick, their middle <paramref name="outset"/> out from it.</summary>
    private static void Frame(DrawList frame, Rect area, float outset, float width, Color color)
    {
        var left = area.Left - outset;
        var right = area.Right + outset;
        var top = area.Top - outset;
        var bottom = area.Bottom + outset;
        var w = right - left + width;
        var h = bottom - top - width;
        Bar(frame, new Vector2((left + right) * 0.5f, top), new Vector2(w, width), color);
        Bar(frame, new Vector2((left + right) * 0.5f, bottom), new Vector2(w, width), color);
        Bar(frame, new Vector2(left, (top + bottom) * 0.5f), new Vector2(width, h), color);
        Bar(frame, new Vector2(right, (top + bottom) * 0.5f), new Vector2(width, h), color);
    }

    private static void Bar(DrawList frame, Vector2 center, Vector2 size, Color color) =>
        frame.Add(new DrawCommand { Kind = DrawKind.Quad, Center = center, Size = size, Color = color });

    private void ChangeScope(Cover? top)
    {
        if (scopeKnown && top == scope)
        {
            return;
        }
        // Keep where the focus was on the layer left behind (it may come back on top).
        if (scopeKnown)
        {
            if (scope is null)
            {
                gameFocus = Focused;
            }
            else if (Focused is not null && scope.Runtime.Covers.Contains(scope))
            {
                kept[scope] = Focused;
            }
            else
            {
                kept.Remove(scope);
            }
        }
        scope = top;
        scopeKnown = true;
        // Back to a round in play, nothing has the focus: Space is the game's tap.
        Focused = top is null ? (ui.GamePlaysByKeys ? null : gameFocus) : kept.GetValueOrDefault(top);
    }

    private static bool Belongs(UiButton button, Cover? top) =>
        button.CanBePressed && (top is null || button.Transform.IsSelfOrUnder(top.Transform));

    private void FollowPointer(InputState input, Cover? top)
    {
        var at = input.PointerPosition;
        var moved = at != lastPointer;
        lastPointer = at;
        if (!moved && !input.PointerPressed)
        {
            return;
        }
        ui.UpdateLayout();
        if (hitTester.HitTest(scan, at).Button is { } hovered && Belongs(hovered, top))
        {
            Focused = hovered;
        }
    }

    private UiButton? FirstFocus(Cover? top)
    {
        if (top is null)
        {
            return ui.ReachableDefaultButton();
        }
        Collect(top);
        UiButton? first = null;
        foreach (var (button, _, _) in ordered)
        {
            if (button.IsDefault)
            {
                return button;
            }
            first ??= button;
        }
        return first;
    }

    /// <summary>Moves the focus for the frame's arrow or Tab; true when a key asked for a move.</summary>
    private bool Navigate(InputState input, Cover? top, bool playsByKeys)
    {
        var direction = Vector2.Zero;
        var step = 0;
        if (input.IsKeyPressed(Key.Tab))
        {
            step = 1;
        }
        else if (input.IsKeyPressed(Key.BackTab))
        {
            step = -1;
        }
        else if (!playsByKeys)
        {
            direction = input.IsKeyPressed(Key.Up) ? new Vector2(0, -1)
                : input.IsKeyPressed(Key.Down) ? new Vector2(0, 1)
                : input.IsKeyPressed(Key.Left) ? new Vector2(-1, 0)
                : input.IsKeyPressed(Key.Right) ? new Vector2(1, 0)
                : Vector2.Zero;
        }
        if (step == 0 && direction == Vector2.Zero)
        {
            return false;
        }
        Collect(top);
        if (ordered.Count == 0)
        {
            return true;
        }
        var index = ordered.FindIndex(e => e.Button == Focused);
        UiButton next;
        if (index < 0)
        {
            next = ordered[step < 0 ? ordered.Count - 1 : 0].Button;
        }
        else if (step != 0)
        {
            next = ordered[(index + step + ordered.Count) % ordered.Count].Button;
        }
        else
        {
            var forward = direction.X > 0 || direction.Y > 0;
            next = Nearest(ordered[index].Area, direction)
                ?? ordered[Math.Clamp(index + (forward ? 1 : -1), 0, ordered.Count - 1)].Button;
        }
        Focused = next;
        ScrollIntoView(next);
        return true;
    }

    /// <summary>
    /// The nearest button that way from <paramref name="from"/> among those in its beam (overlapping
    /// it across the way of the move: the same row for left and right, the same column for up and
    /// down), or null when none is, and the move goes on in reading order instead.
    /// </summary>
    private UiButton? Nearest(Rect from, Vector2 direction)
    {
        var origin = from.Center;
        var sideways = direction.X != 0;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, area, _) in ordered)
        {
            var d = area.Center - origin;
            var along = Vector2.Dot(d, direction);
            var inBeam = sideways
                ? area.Top < from.Bottom && area.Bottom > from.Top
                : area.Left < from.Right && area.Right > from.Left;
            if (along <= 1f || !inBeam)
            {
                continue;
            }
            // Straight ahead beats a little nearer but off to the side.
            var score = along + (MathF.Abs(sideways ? d.Y : d.X) * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>Gathers the top layer's (or the game's) buttons that can take the focus, in reading order.</summary>
    private void Collect(Cover? top)
    {
        ui.UpdateLayout();
        candidates.Clear();
        ordered.Clear();
        for (var i = 0; i < scan.CanvasCount; i++)
        {
            Visit(scan.CanvasAt(i).Transform, top, inputOff: false, inScroll: false);
        }
        candidates.Sort(static (a, b) => a.Area.Center.Y.CompareTo(b.Area.Center.Y));
        // Rows first: buttons whose middles are within half a button's height read as one row.
        var row = -1;
        var rowY = float.NegativeInfinity;
        var rowReach = 0f;
        foreach (var (button, area) in candidates)
        {
            if (area.Center.Y - rowY > rowReach)
            {
                row++;
                rowY = area.Center.Y;
                rowReach = area.Height * 0.5f;
            }
            ordered.Add((button, area, row));
        }
        ordered.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Area.Center.X.CompareTo(b.Area.Center.X));
    }

    private void Visit(Transform t, Cover? top, bool inputOff, bool inScroll)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var node = UiNode.Read(go);
        inputOff |= node.InputOff;
        if (inputOff)
        {
            return;
        }
        if (node.Button is { CanBePressed: true } button && (top is null || t.IsSelfOrUnder(top.Transform)))
        {
            var area = UiPlacement.Find(t).Rect;
            if (inScroll || hitTester.HitTest(scan, area.Center).Button == button)
            {
                candidates.Add((button, area));
            }
        }
        inScroll |= node.ScrollView is not null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.Children[i], top, inputOff, inScroll);
        }
    }

    /// <summary>Scrolls the scroll view around <paramref name="button"/>, if any, so that all of it shows.</summary>
    private static void ScrollIntoView(UiButton button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiScrollView>() is not { } view || view.ViewportRect is not { } viewport)
            {
                continue;
            }
            var window = UiPlacement.Find(viewport.Transform);
            var shown = window.Rect;
            var area = UiPlacement.Find(button.Transform).Rect;
            var scaleY = window.Scale.Y == 0f ? 1f : window.Scale.Y;
            if (area.Top < shown.Top)
            {
                view.ScrollOffset -= (shown.Top - area.Top) / scaleY;
            }
            else if (area.Bottom > shown.Bottom)
            {
                view.ScrollOffset += (area.Bottom - shown.Bottom) / scaleY;
            }
            return;
        }
    }
}
