using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// A breathing wobble of the x and y scale about the resting scale, along a sine wave in real
/// time whose frequency, height, phase and direction are drawn at each enabling, so that several
/// wobbling objects stay out of step. The only motion helper that works each frame.
/// </summary>
public sealed class ScaleEaseInOut : Component
{
    public float m_currentTime;
    public bool m_toInverse;
    /// <summary>Range of the wave's angular frequency, radians per second.</summary>
    public Vector2 m_RandomAmplitude;
    public float m_Amplitude;
    /// <summary>Range of the wave's height, in scale.</summary>
    public Vector2 m_RandomMagnitude;
    public float m_Magnitude;
    public float m_NormalScale;
    public bool m_isInit;
    public bool m_onlyPositive;

    protected override void OnEnable()
    {
        if (!m_isInit)
        {
            m_NormalScale = Transform.LocalScale.X;
            m_isInit = true;
        }
        Transform.LocalScale = new Vector3(m_NormalScale, m_NormalScale, 1f);
        // Looks only: the game's own generator would shift every throw after the wobble began.
        var random = Runtime.Ui.EffectsRandom;
        m_currentTime = random.Range(-10f, 10f);
        m_toInverse = random.Range(0f, 100f) > 50f;
        m_Amplitude = random.Range(m_RandomAmplitude.X, m_RandomAmplitude.Y);
        m_Magnitude = random.Range(m_RandomMagnitude.X, m_RandomMagnitude.Y);
        RefreshSineWave();
    }

    protected override void Update()
    {
        if (Motion.Reduced(Runtime))
        {
            Transform.LocalScale = new Vector3(m_NormalScale, m_NormalScale, 1f);
            return;
        }
        var seconds = Runtime.Time.UnscaledDeltaTime;
        m_currentTime += m_toInverse ? -seconds : seconds;
        // One period of the wave is all the clock needs: a clock that grows for days would lose
        // the precision of a frame's step.
        if (m_Amplitude != 0f)
        {
            m_currentTime %= MathF.Tau / MathF.Abs(m_Amplitude);
        }
        RefreshSineWave();
    }

    public void RefreshSineWave()
    {
        var w = MathF.Sin(m_currentTime * m_Amplitude) * m_Magnitude;
        if (m_onlyPositive)
        {
            w = MathF.Abs(w);
        }
        Transform.LocalScale = new Vector3(m_NormalScale + w, m_NormalScale + w, 1f);
    }
}
