using System.Numerics;

namespace Zirk.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A sprite, or a solid rectangle when the sprite is null.</summary>
    Quad,
    Text,
    /// <summary>Restricts later commands to <see cref="DrawCommand.Center"/>/<see cref="DrawCommand.Size"/> until the matching pop.</summary>
    PushClip,
    PopClip,
}

public enum TextAlign : byte
{
    Center,
    Left,
    Right,
}

/// <summary>
/// One thing to draw, in canvas pixels: the canvas is <see cref="DrawList.CanvasWidth"/> by
/// <see cref="DrawList.CanvasHeight"/>, origin at the top left, y pointing down.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector2 Center;
    public Vector2 Size;
    /// <summary>Degrees, clockwise on screen, about <see cref="Center"/>.</summary>
    public float Rotation;
    public Color Color;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX;
    /// <summary>Draws the sprite's whole texture repeated <see cref="TextureScale"/> times and shifted by <see cref="TextureOffset"/>, wrapping.</summary>
    public bool Wrap;
    public Vector2 TextureOffset;
    public Vector2 TextureScale;
}

/// <summary>What one frame shows, in drawing order. Filled by the runtime, read by the host.</summary>
public sealed class DrawList
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public Color Background { get; set; } = Color.Black;

    public List<DrawCommand> Commands { get; } = new(256);

    public void Clear() => Commands.Clear();

    public void Add(in DrawCommand command) => Commands.Add(command);
}
