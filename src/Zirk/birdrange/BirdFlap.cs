using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>Beats a range bird's wings while it lives; a dead bird falls with its wings still.</summary>
public sealed class BirdFlap : Component
{
    public const float BeatSeconds = 0.14f;

    public Sprite? m_spriteUp, m_spriteDown;
    public Bird m_bird = null!;

    private float clock;

    protected override void Update()
    {
        if (!m_bird.m_isAlive)
        {
            return;
        }
        clock += Runtime.Time.DeltaTime;
        var sprite = GetComponent<SpriteRenderer>()!;
        sprite.Sprite = (int)(clock / BeatSeconds) % 2 == 0 ? m_spriteUp : m_spriteDown;
    }
}
