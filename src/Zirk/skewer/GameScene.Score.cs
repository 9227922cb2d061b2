/*
 * Turns catches and hits into score, coins, background colour and effects. Score moves the round's
 * count, up in the classic mode and down in the others, where running out hands over to Success
 * partway through the call. Hit and HitExplode put the state back to IDLE unless the results are
 * up, and the hit effects restart their scene particle objects through Burst.
 */
using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

// Scoring and the hit effects.
public sealed partial class GameScene
{
    /// <summary>One catch or kill: counts up in the classic mode, down elsewhere; pays a coin; bands the background every ten.</summary>
    public void Score(int score)
    {
        m_roundCatches++;
        if (m_currentMode == (int)GAME_MODES.CLASSIC)
        {
            m_currentScore += score;
            m_textScore.Text = m_currentScore + " PCS";
        }
        else
        {
            m_currentScore -= score;
            m_textScore.Text = m_currentScore + " PCS";
            // Tested as below 1 because a step larger than 1 can pass zero: 1 - 2 gives -1. The
            // rest of this method still runs after Success.
            if (m_currentScore < 1)
            {
                Success();
            }
        }
        AddCoins(1);

        var s = m_currentScore;
        var idx = (int)MathF.Floor(s / 10f);
        var p = m_listBackgroundProgress.Count;
        if (idx >= p - 1)
        {
            idx = p - 1;
        }
        // Only whole tens change the band: 20 takes index 2, and an index past the last progress
        // colour is held at the last.
        if (s > 0 && s % 10 == 0 && s < m_listBackground.Count * 10)
        {
            var band = m_listBackgroundProgress[idx];
            Runtime.Tweens.Color(m_objectBackgroundObject, band, 0.3f);
            if (m_fixedTopBar.GetComponent<UiImage>() is { } bar)
            {
                bar.Color = band;
            }
            ZAudioMgr.Instance?.PlaySFX(m_audioPowerup);
        }
    }

    public void Hit(Vector3 position)
    {
        // Without this check a late hit would replace RESULTS with IDLE and let throws start
        // again.
        if (m_eState == GAME_STATE.RESULTS)
        {
            return;
        }
        Burst(m_objectHitParticle, position);
        m_sfxHit.PlaySFX();
        m_eState = GAME_STATE.IDLE;
    }

    /// <summary>A head hit; it plays even after the round has ended.</summary>
    public void HitHeadshot(Vector3 position)
    {
        Burst(m_objectParticleBlood, position);
        m_objectHeadshot.SetActive(true);
        // Out and back at 0.4 s a leg, so the label hides after 0.8 s.
        Pulse(m_objectHeadshot, 1.2f, 0.4f).OnComplete(HitHeadshotRoutine);
        ZAudioMgr.Instance?.PlaySFX(m_audioHeadshot);
    }

    public void HitHeadshotRoutine() => m_objectHeadshot.SetActive(false);

    public void HitExplode(Vector3 position)
    {
        if (m_eState == GAME_STATE.RESULTS)
        {
            return;
        }
        Burst(m_objectParticleExplode, position);
        m_sfxBomb.PlaySFX();
        m_eState = GAME_STATE.IDLE;
        m_currentHits = CoinMath.Add(m_currentHits, 1);
    }

    public void ResetScore()
    {
        m_textLevel.Text = "Level";
        m_currentScore = 0;
        m_textScore.Text = "";
    }

    public void ScoreRoutine() => SpawnEnemy();

    /// <summary>Clears the object's particles, moves it to the position, shows it and starts them.</summary>
    internal static void Burst(Engine.Core.GameObject particles, Vector3 position)
    {
        var burst = particles.GetComponent<ParticleBurst>();
        // Cleared before the move, so particles of the previous burst don't appear at the new
        // position.
        burst?.Clear();
        particles.Transform.Position = position;
        particles.SetActive(true);
        burst?.Play();
    }
}
