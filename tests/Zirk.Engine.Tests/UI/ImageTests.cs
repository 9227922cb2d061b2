/*
 * Checks which canvas images are drawn with a wrapping texture. Three images are built through
 * UiFixture, one frame is run, and the quads it leaves in the draw list are read back in the order
 * the images were created.
 */
using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public sealed class ImageTests
{
    [Fact]
    public void An_image_with_a_material_draws_its_texture_wrapping_from_the_materials_offset_and_scale()
    {
        var ui = new UiFixture();
        var sprite = new Sprite("pattern", "pattern.png", 0, 0, 64, 64);
        var tiled = ui.Rect("Tiled", new Vector2(540, 960), new Vector2(1080, 1920)).GameObject.AddComponent<UiImage>();
        tiled.Sprite = sprite;
        tiled.Material = new UiMaterial { TextureOffset = new Vector2(0.25f, 0.5f), TextureScale = new Vector2(4, 8) };
        var plain = ui.Rect("Plain", new Vector2(100, 100), new Vector2(50, 50)).GameObject.AddComponent<UiImage>();
        plain.Sprite = sprite;
        // Without a picture there is nothing to wrap: a solid rectangle.
        var solid = ui.Rect("Solid", new Vector2(200, 100), new Vector2(50, 50)).GameObject.AddComponent<UiImage>();
        solid.Material = new UiMaterial();

        ui.Run();

        var quads = ui.Commands(DrawKind.Quad);
        // Wrapping needs both a sprite and a material: the plain image lacks the material and the
        // solid one lacks the sprite.
        Assert.Equal([true, false, false], quads.Select(q => q.Wrap));
        Assert.Equal(new Vector2(0.25f, 0.5f), quads[0].TextureOffset);
        Assert.Equal(new Vector2(4, 8), quads[0].TextureScale);
    }
}
