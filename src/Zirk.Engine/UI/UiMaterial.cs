using System.Numerics;

namespace Zirk.Engine.UI;

/// <summary>
/// How an image lays its texture: repeated <see cref="TextureScale"/> times across the image and
/// shifted by <see cref="TextureOffset"/> (both in texture sizes), wrapping at the edges, so that
/// a pattern can tile and scroll. Wrapping repeats the whole texture: the image's sprite must be
/// a picture file of its own, not a region of an atlas. Images share a material they were given;
/// one that changes it gives itself a <see cref="Copy"/> first.
/// </summary>
public sealed class UiMaterial
{
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public UiMaterial Copy() => new() { TextureOffset = TextureOffset, TextureScale = TextureScale };
}
