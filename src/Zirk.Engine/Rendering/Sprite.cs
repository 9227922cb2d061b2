namespace Zirk.Engine.Rendering;

/// <summary>
/// A picture: a rectangle of a texture file. Several sprites may share one texture (an atlas),
/// which the window host draws far cheaper than switching textures.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, int x, int y, int width, int height, float pixelsPerUnit = 100f)
    {
        Name = name;
        TexturePath = texturePath;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>Resource path of the texture, relative to the content root.</summary>
    public string TexturePath { get; }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per world unit, for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
