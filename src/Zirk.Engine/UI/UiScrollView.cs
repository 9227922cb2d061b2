using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// A window onto a taller content rectangle that scrolls vertically: dragged by the pointer,
/// turned by the mouse wheel, clamped so the content never leaves the window. Whatever is drawn
/// under <see cref="Viewport"/> is clipped to it. <see cref="Content"/> must be a child of the
/// viewport; the scroll view owns its vertical position. A drag of more than
/// <see cref="DragThreshold"/> pixels cancels the click of the button it started on.
/// </summary>
public sealed class UiScrollView : Component
{
    private float offset;
    private float? pendingNormalized;
    private bool laidOut;

    /// <summary>The scrolled rectangle, a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; null for this object's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Pixels one notch of the wheel scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Keeps scrolling after a flick, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the flick speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content's top is scrolled above the viewport's top, in content pixels.</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            pendingNormalized = null;
            Velocity = 0f;
            // Before the first layout the extent is unknown; the layout pass clamps then.
            offset = laidOut ? Math.Clamp(value, 0f, MaxScroll) : MathF.Max(0f, value);
        }
    }

    /// <summary>The furthest the content can scroll, known after the layout pass.</summary>
    public float MaxScroll { get; private set; }

    /// <summary>1 at the top, 0 at the bottom. Set before the content is laid out, it applies once it is.</summary>
    public float VerticalNormalizedPosition
    {
        get => pendingNormalized ?? (MaxScroll <= 0f ? 1f : 1f - offset / MaxScroll);
        set
        {
            ScrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * MaxScroll;
            pendingNormalized = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Scroll speed in content pixels per second (positive toward the bottom).</summary>
    public float Velocity { get; internal set; }

    public bool IsDragging { get; internal set; }

    internal UiRect? ViewportRect => Viewport ?? GetComponent<UiRect>();

    /// <summary>Moves by <paramref name="pixels"/> (positive toward the bottom), clamped.</summary>
    public void ScrollBy(float pixels) => offset = Math.Clamp(offset + pixels, 0f, MaxScroll);

    protected internal override void Update()
    {
        if (IsDragging || Velocity == 0f || !Inertia)
        {
            return;
        }
        var dt = Runtime.Time.UnscaledDeltaTime;
        var before = offset;
        ScrollBy(Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(Velocity) < 1f || offset == before)
        {
            Velocity = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0f;
    }

    /// <summary>
    /// Clamps the scroll to the content's laid-out height and places the content; run by the
    /// layout pass after the grids. <paramref name="view"/> is the viewport's placement.
    /// </summary>
    internal void PlaceContent(in UiPlacement view)
    {
        if (Content is null || ViewportRect is not { } viewport)
        {
            MaxScroll = 0f;
            return;
        }
        if (Content.Transform.Parent != viewport.Transform)
        {
            throw new InvalidOperationException(
                $"the content \"{Content.Name}\" of the scroll view \"{Name}\" must be a child of its viewport \"{viewport.Name}\"");
        }
        laidOut = true;
        var size = Content.SizeIn(view.Size);
        var scaleY = Content.Transform.LocalScale.Y;
        var height = size.Y * scaleY;
        MaxScroll = MathF.Max(0f, height - view.Size.Y);
        if (pendingNormalized is { } normalized)
        {
            offset = (1f - normalized) * MaxScroll;
            pendingNormalized = null;
        }
        offset = Math.Clamp(offset, 0f, MaxScroll);
        var restPivotY = Content.PivotPositionIn(view.Min, view.Size).Y;
        var y = view.Min.Y - offset - restPivotY + Content.Pivot.Y * height;
        var position = Content.AnchoredPosition;
        if (position.Y != y)
        {
            Content.AnchoredPosition = new Vector2(position.X, y);
        }
    }
}
