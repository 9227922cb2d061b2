using System.Numerics;
using Zirk.Engine.Physics;
using Zirk.Engine.Tweens;

namespace Zirk;

// What the arrow-and-bird rules report to the range, and the range's round end.
public sealed partial class BirdRange
{
    public static readonly string[] MissPhrases = ["MISSED!", "Sayang!", "Ay mintis!", "So close!"];

    /// <summary>A kill: 2 for a head, 1 for a body; one coin a kill through the game's coin step.</summary>
    public void Score(int score)
    {
        m_currentScore += score;
        m_currentKills += 1;
        PayCoin();
        if (m_currentKills % KillsPerRocket == 0 && m_currentRockets < MaxRockets)
        {
            m_currentRockets += 1;
            Pulse(m_objectRocketButton, 1.25f);
        }
        Pulse(m_textScore.GameObject, 1.3f);
        RefreshTexts();
    }

    public void Hit(Vector3 position)
    {
        if (m_isOver)
        {
            return;
        }
        Burst(m_objectHitParticle, position);
        m_sfxHit.PlaySFX();
        if (m_audioThunk is not null)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioThunk);
        }
    }

    /// <summary>A head hit; it shows even after the round has ended. Two reports in one frame sound once.</summary>
    public void HitHeadshot(Vector3 position)
    {
        Burst(m_objectParticleBlood, position);
        m_objectHeadshot.SetActive(true);
        Pulse(m_objectHeadshot, 1.2f, 0.4f).OnComplete(HideHeadshot);
        if (headshotFrame != Runtime.Time.FrameCount)
        {
            headshotFrame = Runtime.Time.FrameCount;
            ZAudioMgr.Instance?.PlaySFX(m_audioHeadshot);
        }
    }

    public void HitExplode(Vector3 position)
    {
        if (m_isOver)
        {
            return;
        }
        Burst(m_objectParticleExplode, position);
        m_sfxBomb.PlaySFX();
        PayCoin();
        RefreshTexts();
    }

    /// <summary>The round is lost, once: a miss or a bird that got across.</summary>
    public void Die()
    {
        if (m_isOver)
        {
            return;
        }
        m_isOver = true;
        var gotThrough = m_listBirds.Exists(b => !b.ActiveSelf);
        foreach (var p in m_listArrows)
        {
            StopIfFlying(p);
        }
        foreach (var p in m_listRockets)
        {
            StopIfFlying(p);
        }
        // The birds still in the sky make off, quiet now, so that the round's last word reads alone.
        foreach (var bird in m_listBirds)
        {
            if (bird.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = new Vector2(-10, 0);
            }
            if (bird.GetComponent<Bird>() is { } cheering)
            {
                cheering.m_textChant.Text = "";
            }
        }
        m_textTitle.Text = gotThrough ? "GOT AWAY!" : MissPhrases[Runtime.Random.Range(0, MissPhrases.Length)];
        Pulse(m_textTitle.GameObject, 1.2f);
        m_objectHint.SetActive(false);
        m_objectRocketButton.SetActive(false);
        m_rocketArmed = false;
        GameScene.instance?.m_scriptCamera.DoShake();
        ZAudioMgr.Instance?.PlaySFX(m_audioDie);
        m_sfxMiss.PlaySFX();
        var best = Best;
        var newBest = m_currentScore > best;
        if (newBest)
        {
            Runtime.Prefs.SetInt(PrefKeys.BirdRangeBest, m_currentScore);
        }
        Runtime.Prefs.Save();
        m_objectNewBest.SetActive(newBest);
        RefreshTexts();
        Runtime.Tweens.DelayedCall(1.5f, showResults ??= ShowResults);
        RoundEnded?.Invoke();
    }

    /// <summary>The end card: the score, the birds shot, the best and the coins of the round, with replay and home.</summary>
    public void ShowResults()
    {
        if (!m_isOpen || !m_isOver)
        {
            return;
        }
        m_textResultScore.Text = m_currentScore.ToString();
        m_textResultBest.Text = m_currentKills + (m_currentKills == 1 ? " BIRD" : " BIRDS") + "   BEST " + Best;
        m_textResultCoins.Text = "+" + m_currentCoins + (m_currentCoins == 1 ? " ZIRK" : " ZIRKS");
        m_rootResults.SetActive(true);
        m_rootResults.Transform.LocalScale = new Vector3(0.6f);
        Runtime.Tweens.Scale(m_rootResults, Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    private void PayCoin()
    {
        m_currentCoins += 1;
        GameScene.instance?.AddCoins(1);
    }

    private static void StopIfFlying(RangeProjectile p)
    {
        if (p.IsFlying)
        {
            p.Stop();
        }
    }

    private void HideHeadshot() => m_objectHeadshot.SetActive(false);

    private static Tween Pulse(Engine.Core.GameObject target, float scale, float seconds = 0.2f) => GameScene.Pulse(target, scale, seconds);

    private static void Burst(Engine.Core.GameObject particles, Vector3 position) => GameScene.Burst(particles, position);
}
