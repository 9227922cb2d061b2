using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>
/// The moment of a miss: the piece that fell comes down on the tray in front of everything there,
/// squashes, bounces to rest and throws up crumbs. It lies there until the next round is set up.
/// </summary>
public sealed class MissLanding : Component
{
    /// <summary>World y where a landed piece's lower edge rests: the floor of the tray's dish.</summary>
    public const float RestY = -13.1f;

    public SpriteRenderer m_sprite = null!;
    public ParticleBurst m_crumbs = null!;

    /// <summary>Puts the piece's picture down on the tray below where the piece fell.</summary>
    public void Land(GameObject piece)
    {
        var picture = piece.GetComponent<SpriteRenderer>();
        var scale = piece.Transform.LocalScale.X;
        var halfHeight = (picture?.Sprite?.WorldSize.Y ?? 1f) * scale / 2f;
        GameObject.SetActive(true);
        Transform.Position = new Vector3(piece.Transform.Position.X, RestY + halfHeight, 0);

        var landed = m_sprite.GameObject;
        m_sprite.Sprite = picture?.Sprite;
        Runtime.Tweens.CancelAll(landed);
        // Flattened by the impact, then back to its shape with a small bounce.
        landed.Transform.LocalPosition = new Vector3(0, -halfHeight * 0.35f, 0);
        landed.Transform.LocalScale = new Vector3(scale * 1.35f, scale * 0.65f, 1f);
        landed.Transform.LocalEulerZ = piece.Transform.LocalEulerZ;
        Runtime.Tweens.Scale(landed, new Vector3(scale, scale, 1f), 0.45f).SetEase(Ease.OutElastic);
        Runtime.Tweens.MoveLocal(landed, Vector3.Zero, 0.45f).SetEase(Ease.OutElastic);
        Runtime.Tweens.RotateZ(landed, piece.Transform.LocalEulerZ * 0.3f, 0.45f);

        m_crumbs.Transform.Position = new Vector3(Transform.Position.X, RestY + 0.2f, 0);
        m_crumbs.Clear();
        m_crumbs.Play();
    }
}
