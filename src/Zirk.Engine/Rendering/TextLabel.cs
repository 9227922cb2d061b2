using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Rendering;

/// <summary>
/// One line of text in the world at its object's position: centred on it, starting at it (left)
/// or ending at it (right), turned with the object.
/// </summary>
public sealed class TextLabel : Component, IColored, IWorldItem
{
    /// <summary>Text is measured at this size and scaled, so a pulsing label is not measured every frame.</summary>
    private const float MeasureSize = 100f;

    private string? measuredText;
    private float measuredWidth;

    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units (before the object's scale).</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public int SortingOrder { get; set; }

    void IWorldItem.Draw(in WorldView view, DrawList frame)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
        {
            return;
        }
        var scale = Transform.LossyScale;
        var pixels = FontSize * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (pixels <= 0f)
        {
            return;
        }
        var width = WidthAt(pixels);
        var anchor = view.WorldToCanvas(Transform.Position);
        if (!WorldView.MayShow(anchor, width + pixels))
        {
            return;
        }
        var rotation = view.CanvasRotation(Transform.EulerZ);
        // The box is the text's own extent, so the host's alignment inside it lands on the anchor.
        var shift = Align switch
        {
            TextAlign.Left => width * 0.5f,
            TextAlign.Right => -width * 0.5f,
            _ => 0f,
        };
        var center = anchor + Vector2.Transform(new Vector2(shift, 0f), Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)));
        frame.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Center = center,
            Size = new Vector2(width, pixels),
            Rotation = rotation,
            Color = Color,
            FontSize = pixels,
            Align = Align,
        });
    }

    protected internal override void OnCopied() => measuredText = null;

    /// <summary>The line's width in canvas pixels at <paramref name="pixels"/>; measured only when the text changes.</summary>
    private float WidthAt(float pixels)
    {
        if (!string.Equals(measuredText, Text, StringComparison.Ordinal))
        {
            measuredText = Text;
            measuredWidth = Runtime.Renderer.MeasureText(Text, MeasureSize).X;
        }
        return measuredWidth * (pixels / MeasureSize);
    }
}
