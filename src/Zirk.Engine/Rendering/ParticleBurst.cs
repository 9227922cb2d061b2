using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Rendering;

/// <summary>
/// A burst of sprite particles thrown out from the object's position into the world: each flies
/// at a random speed within the spread around <see cref="Direction"/>, falls with
/// <see cref="Gravity"/>, and shrinks and fades from its start to its end size and colour over a
/// random lifetime. Particles stay where they were thrown when the object moves. Simulated in
/// scaled time. A new burst replaces the particles of the previous one.
/// </summary>
public sealed class ParticleBurst : Component, IWorldItem
{
    private Vector2[] positions = [];
    private Vector2[] velocities = [];
    private float[] ages = [];
    private float[] lifetimes = [];
    private float[] rotations = [];
    private float[] spins = [];
    private int live;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 20;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Launch speed range in world units per second.</summary>
    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 6f;

    /// <summary>Centre of the spread, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the spread in degrees; 360 throws all around.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Width and height of a particle in world units, at birth and at death.</summary>
    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float MaxSpin { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Throws a burst when the object becomes active, as a one-shot effect placed in a scene does.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Some particle of the last burst is still flying.</summary>
    public bool IsAlive => live > 0;

    public int LiveCount => live;

    /// <summary>Throws <see cref="Count"/> particles from the object's position now.</summary>
    public void Play()
    {
        EnsureCapacity(Count);
        var random = Runtime.Ui.EffectsRandom;
        var p = Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        live = Math.Max(0, Count);
        for (var i = 0; i < live; i++)
        {
            var degrees = Direction + random.Range(-0.5f, 0.5f) * SpreadDegrees;
            var radians = degrees * (MathF.PI / 180f);
            var speed = random.Range(MinSpeed, MaxSpeed);
            positions[i] = origin;
            velocities[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * speed;
            ages[i] = 0f;
            lifetimes[i] = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime));
            rotations[i] = MaxSpin > 0f ? random.Range(0f, 360f) : 0f;
            spins[i] = random.Range(-MaxSpin, MaxSpin);
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => live = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        if (live == 0 || dt <= 0f)
        {
            return;
        }
        // Exact for a constant pull, so the arc does not depend on the frame rate.
        var fall = new Vector2(0f, -Gravity * dt);
        var drop = fall * (0.5f * dt);
        var i = 0;
        while (i < live)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                // Keep the live ones packed at the front: move the last one into this slot.
                live--;
                positions[i] = positions[live];
                velocities[i] = velocities[live];
                ages[i] = ages[live];
                lifetimes[i] = lifetimes[live];
                rotations[i] = rotations[live];
                spins[i] = spins[live];
                continue;
            }
            positions[i] += velocities[i] * dt + drop;
            velocities[i] += fall;
            rotations[i] += spins[i] * dt;
            i++;
        }
    }

    protected internal override void OnCopied()
    {
        positions = [];
        velocities = [];
        ages = [];
        lifetimes = [];
        rotations = [];
        spins = [];
        live = 0;
    }

    void IWorldItem.Draw(in WorldView view, DrawList frame)
    {
        for (var i = 0; i < live; i++)
        {
            var t = ages[i] / lifetimes[i];
            var color = Color.Lerp(StartColor, EndColor, t);
            var size = (StartSize + (EndSize - StartSize) * t) * view.PixelsPerUnit;
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }
            var center = view.WorldToCanvas(new Vector3(positions[i], 0f));
            if (!WorldView.MayShow(center, size))
            {
                continue;
            }
            frame.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Sprite = Sprite,
                Center = center,
                Size = new Vector2(size, size),
                Rotation = view.CanvasRotation(rotations[i]),
                Color = color,
            });
        }
    }

    /// <summary>Arrays grow only when a burst needs more room than any before it.</summary>
    private void EnsureCapacity(int count)
    {
        if (positions.Length >= count)
        {
            return;
        }
        positions = new Vector2[count];
        velocities = new Vector2[count];
        ages = new float[count];
        lifetimes = new float[count];
        rotations = new float[count];
        spins = new float[count];
    }

    protected internal override void Awake() => EnsureCapacity(Count);
}
