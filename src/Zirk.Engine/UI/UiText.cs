using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// One line of text inside its object's rectangle, aligned left, centred or right and centred
/// vertically. With <see cref="BestFit"/> the font shrinks until the line fits the rectangle.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string? fittedText;
    private float fittedFor;
    private Vector2 fittedBox;
    private float fittedSize;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas pixels (before the object's scale).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the font so that the line fits the rectangle's width and height; never grows it past <see cref="UiSystem.TextScale"/> times its size.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size <see cref="BestFit"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 8f;

    /// <summary>A drop shadow drawn under the text, or null for none. Its alpha follows the text's.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in canvas pixels (y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, 3f);

    /// <summary>The size the text is drawn at, before the object's scale: <see cref="FontSize"/> or its best fit.</summary>
    public float DrawnFontSize => BestFit ? FitSize(UiPlacement.Find(Transform).Size) : FontSize;

    internal override void Draw(in UiPlacement placement, Color tint, DrawList frame)
    {
        var color = Color * tint;
        if (string.IsNullOrEmpty(Text) || color.A <= 0f)
        {
            return;
        }
        var fontSize = (BestFit ? FitSize(placement.Size) : FontSize) * MathF.Abs(placement.Scale.Y);
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Center = placement.Center,
            Size = placement.CanvasSize,
            Rotation = placement.Rotation,
            FontSize = fontSize,
            Align = Align,
        };
        if (ShadowColor is { } shadow)
        {
            var under = command;
            under.Center += Vector2.Transform(ShadowOffset * Vector2.Abs(placement.Scale), Matrix3x2.CreateRotation(placement.Rotation * (MathF.PI / 180f)));
            under.Color = shadow.WithAlpha(shadow.A * color.A);
            frame.Add(under);
        }
        command.Color = color;
        frame.Add(command);
    }

    protected internal override void OnCopied() => fittedText = null;

    /// <summary>The best-fit size for a box; measured only when the text, the size or the box changes.</summary>
    private float FitSize(Vector2 box)
    {
        var wanted = FontSize * Runtime.Ui.TextScale;
        if (string.IsNullOrEmpty(Text))
        {
            return wanted;
        }
        if (string.Equals(fittedText, Text, StringComparison.Ordinal) && fittedFor == wanted && fittedBox == box)
        {
            return fittedSize;
        }
        var size = wanted;
        if (box.Y > 0f && size > box.Y)
        {
            size = box.Y;
        }
        var width = Runtime.Renderer.MeasureText(Text, size).X;
        if (width > box.X && width > 0f)
        {
            size *= box.X / width;
            // Glyph widths are not exactly linear in the size; one more measure settles it.
            var again = Runtime.Renderer.MeasureText(Text, size).X;
            if (again > box.X && again > 0f)
            {
                size *= box.X / again;
            }
        }
        fittedText = Text;
        fittedFor = wanted;
        fittedBox = box;
        fittedSize = MathF.Max(MathF.Min(size, wanted), MathF.Min(MinFontSize, wanted));
        return fittedSize;
    }
}
