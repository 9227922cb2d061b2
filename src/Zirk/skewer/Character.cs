using System.Numerics;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>
/// The skewer tip: catches every thrown target it touches, piles the catches on the skewer and
/// sinks 0.8 per catch, so its local y tells how many pieces are on the skewer.
/// </summary>
public sealed class Character : Component
{
    public const string EnemyTag = "Enemy";

    public AudioClip? m_audioFishball;
    public GameObject m_objectZirkTip = null!;
    public List<GameObject> m_listObjects = [];

    // Made once: a method group passed as a callback is a new delegate at every catch.
    private Action? retract;

    /// <summary>Told of every catch, once the piece is on the pile.</summary>
    public event Action<GameObject>? Caught;

    protected override void OnCollisionEnter(Collision collision)
    {
        // One step may report a pair touching, parting and touching again; once the first report
        // has caught the piece (and switched its box off), the later ones are stale.
        if (collision.Collider.IsActiveAndEnabled)
        {
            Catch(collision.GameObject);
        }
    }

    /// <summary>The catch of one target, in the order that lets a round ended by the score step throw nothing more.</summary>
    public void Catch(GameObject target)
    {
        var game = GameScene.instance;
        if (!target.CompareTag(EnemyTag) || game is null)
        {
            return;
        }
        if (game.m_eState is GAME_STATE.RESULTS or GAME_STATE.SHIFT)
        {
            return;
        }
        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
        if (target.GetComponent<Rigidbody2D>() is { } body)
        {
            body.IsKinematic = true;
            body.Simulated = false;
        }
        target.Transform.SetParent(m_objectZirkTip.Transform, worldPositionStays: true);
        var y = target.Transform.LocalPosition.Y;
        // It slides down onto the pile and swells once as it arrives, so the catch reads as one.
        var scale = target.Transform.LocalScale;
        Runtime.Tweens.MoveLocal(target, new Vector3(0, y - 2, 0), 0.1f);
        ScalePulse.Play(target, scale * 1.3f, Ease.OutQuad, 0.08f).SetDelay(0.1f);
        Runtime.Tweens.RotateZ(target, 0f, 0.5f);
        var tip = m_objectZirkTip.Transform;
        tip.LocalPosition = new Vector3(tip.LocalPosition.X, tip.LocalPosition.Y - 0.8f, tip.LocalPosition.Z);
        if (m_audioFishball is not null)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioFishball);
        }
        game.Score(1);
        Runtime.Tweens.DelayedCall(0.05f, retract ??= Retract);
        game.SpawnEnemy();
        m_listObjects.Add(target);
        Caught?.Invoke(target);
        game.Hit(target.Transform.Position);
    }

    /// <summary>A copy's callback is its own.</summary>
    protected override void OnCopied() => retract = null;

    /// <summary>Ends the thrust so that the skewer sinks back after a catch.</summary>
    public void Retract()
    {
        if (GameScene.instance is { } game)
        {
            game.isThrusting = false;
        }
    }

    /// <summary>Back to the rest position, dropping the pile where it stands.</summary>
    public void Reset()
    {
        m_objectZirkTip.Transform.LocalPosition = Vector3.Zero;
        foreach (var target in m_listObjects)
        {
            target.Transform.SetParent(null, worldPositionStays: true);
        }
        m_listObjects.Clear();
    }
}
