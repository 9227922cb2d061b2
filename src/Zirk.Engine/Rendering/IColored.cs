namespace Zirk.Engine.Rendering;

/// <summary>A component with a tint that colour and alpha tweens can drive (sprites, images, texts).</summary>
public interface IColored
{
    Color Color { get; set; }
}
