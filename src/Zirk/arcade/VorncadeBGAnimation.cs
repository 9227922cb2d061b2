using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Scrolls the arcade's background pattern without end: the image gets a material of its own
/// whose texture offset moves by <see cref="scrollingSpeed"/> x <see cref="direction"/> per second.
/// The offset is kept within one texture size, where it wraps anyway, so that it never grows
/// large enough to lose precision.
/// </summary>
public sealed class VorncadeBGAnimation : Component
{
    public UiMaterial? gameMaterial;
    public float scrollingSpeed = 2.0f;
    public Vector2 direction;
    public UiImage m_ImageComponent = null!;

    protected override void Start()
    {
        gameMaterial = m_ImageComponent.Material?.Copy() ?? new UiMaterial();
        gameMaterial.TextureOffset = Vector2.Zero;
        m_ImageComponent.Material = gameMaterial;
    }

    protected override void Update()
    {
        if (gameMaterial is null || Motion.Reduced(Runtime))
        {
            return;
        }
        var offset = gameMaterial.TextureOffset + scrollingSpeed * direction * Runtime.Time.DeltaTime;
        gameMaterial.TextureOffset = new Vector2(Wrap(offset.X), Wrap(offset.Y));
    }

    private static float Wrap(float value) => value - MathF.Floor(value);
}
