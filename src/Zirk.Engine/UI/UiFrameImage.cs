using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// Shows a picture composed elsewhere (the last frame of another runtime, kept by a
/// <see cref="FrameCapture"/>) over the whole canvas: its background, then its commands as they
/// are, in canvas pixels. The object's rectangle only decides whether it is drawn at all.
/// </summary>
public sealed class UiFrameImage : UiGraphic
{
    /// <summary>The picture to show; nothing is drawn while it is null.</summary>
    public DrawList? Source { get; set; }

    internal override void Draw(in UiPlacement placement, Color tint, DrawList frame)
    {
        if (Source is not { } source)
        {
            return;
        }
        frame.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Center = new Vector2(DrawList.CanvasWidth / 2, DrawList.CanvasHeight / 2),
            Size = new Vector2(DrawList.CanvasWidth, DrawList.CanvasHeight),
            Color = source.Background,
            TextureScale = Vector2.One,
        });
        var commands = source.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            frame.Add(commands[i]);
        }
    }
}
