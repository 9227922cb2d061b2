using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;

namespace Zirk.Engine.UI;

/// <summary>
/// Turns the frame's pointer into canvas events: a press goes to the top-most button under the
/// pointer (<see cref="UiButton.PointerDown"/>), a release over that same button, still top-most,
/// clicks it. A press inside a scroll view that travels past the view's threshold becomes a
/// drag that scrolls it and cancels the click. The wheel scrolls the view under the pointer.
/// While a <see cref="Cover"/> is on top, only what lies under it takes the pointer: a press on
/// anything else goes to the cover as a tap outside, and a press begun before it showed is dropped.
/// </summary>
internal sealed class UiPointerRouter(UiSystem ui)
{
    private UiButton? pressed;
    private UiScrollView? scroll;
    private Vector2 dragOrigin;
    private float dragStartOffset;
    private bool tracking;

    public void Dispatch(InputState input, float realSeconds, Cover? cover)
    {
        var position = input.PointerPosition;
        if (cover is not null && tracking && !Under(pressed?.GameObject ?? scroll?.GameObject, cover))
        {
            Drop();
        }
        if (input.PointerPressed)
        {
            if (cover is not null && !Under(ui.HitTest(position).Target, cover))
            {
                Drop();
                cover.OnTapOutside();
                return;
            }
            Press(position);
            input.TakenByButton |= pressed is not null;
        }
        if (tracking)
        {
            Track(position, realSeconds);
        }
        if (input.PointerReleased && tracking)
        {
            Release(position);
        }
        if (input.ScrollDelta != 0f)
        {
            Wheel(position, input.ScrollDelta, cover);
        }
    }

    private static bool Under(GameObject? go, Cover cover) => go is not null && go.Transform.IsSelfOrUnder(cover.Transform);

    /// <summary>Forgets the press under way, as if it had never begun.</summary>
    private void Drop()
    {
        CancelPress();
        if (scroll is not null)
        {
            scroll.IsDragging = false;
            scroll.Velocity = 0f;
            scroll = null;
        }
        tracking = false;
    }

    private void Press(Vector2 position)
    {
        // A release this frame's source never reported must not leave the last press hanging.
        CancelPress();
        if (scroll is not null)
        {
            scroll.IsDragging = false;
        }
        var hit = ui.HitTest(position);
        tracking = true;
        pressed = hit.Button;
        scroll = hit.ScrollView;
        dragOrigin = position;
        if (scroll is not null)
        {
            scroll.Velocity = 0f;
            dragStartOffset = scroll.ScrollOffset;
        }
        if (pressed is not null)
        {
            pressed.IsPressed = true;
            pressed.PointerDown.Invoke();
        }
    }

    private void Track(Vector2 position, float realSeconds)
    {
        if (scroll is not null && scroll.IsActiveAndEnabled)
        {
            if (!scroll.IsDragging && Vector2.Distance(position, dragOrigin) > scroll.DragThreshold)
            {
                // Scrolling starts from here, so the content does not jump by the threshold.
                scroll.IsDragging = true;
                dragOrigin = position;
                dragStartOffset = scroll.ScrollOffset;
                CancelPress();
            }
            if (scroll.IsDragging)
            {
                Drag(position, realSeconds);
            }
        }
        if (pressed is not null)
        {
            pressed.IsPressed = pressed.CanBePressed && UiPlacement.Find(pressed.Transform).Rect.Contains(position);
        }
    }

    private void Drag(Vector2 position, float realSeconds)
    {
        var view = scroll!.ViewportRect;
        var scaleY = view is null ? 1f : UiPlacement.Find(view.Transform).Scale.Y;
        var before = scroll.ScrollOffset;
        var velocity = scroll.Velocity;
        scroll.ScrollOffset = dragStartOffset + (dragOrigin.Y - position.Y) / (scaleY == 0f ? 1f : scaleY);
        if (realSeconds > 0f)
        {
            // Smoothed, so one uneven frame does not decide the flick.
            var now = (scroll.ScrollOffset - before) / realSeconds;
            velocity += (now - velocity) * MathF.Min(1f, realSeconds * 10f);
        }
        scroll.Velocity = velocity;
    }

    private void Release(Vector2 position)
    {
        var button = pressed;
        CancelPress();
        if (scroll is not null)
        {
            if (!scroll.IsDragging || !scroll.Inertia)
            {
                scroll.Velocity = 0f;
            }
            scroll.IsDragging = false;
            scroll = null;
        }
        tracking = false;
        if (button is not null && button.CanBePressed && ui.HitTest(position).Button == button)
        {
            button.OnClicked();
        }
    }

    private void Wheel(Vector2 position, float notches, Cover? cover)
    {
        var view = ui.HitTest(position).ScrollView;
        if (view is not null && !view.IsDragging && (cover is null || Under(view.GameObject, cover)))
        {
            // Turning the wheel away from the user shows what is above.
            view.ScrollOffset = view.ScrollOffset - notches * view.WheelStep;
        }
    }

    private void CancelPress()
    {
        if (pressed is not null)
        {
            pressed.IsPressed = false;
            pressed = null;
        }
    }
}
