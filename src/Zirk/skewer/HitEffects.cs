/*
 * Overwrites the settings of three existing particle bursts in place, without creating or playing
 * them. The scene overload hands its burst objects to the other, which sets each one's shared look
 * through a helper, then its own motion.
 */
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// How the hit bursts look: a quick golden spark on a catch, a red splash on a head hit and a slow
/// cloud of smoke for an explosion.
/// </summary>
public static class HitEffects
{
    private static readonly Color Ember = Color.FromHex("#FF9A3C");

    /// <summary>
    /// The scene's three burst fields must be filled first, so PlayFieldBuilder.Build calls this
    /// last.
    /// </summary>
    public static void Tune(GameScene game) => Tune(game.m_objectHitParticle, game.m_objectParticleBlood, game.m_objectParticleExplode);

    public static void Tune(Engine.Core.GameObject hitParticle, Engine.Core.GameObject bloodParticle, Engine.Core.GameObject explodeParticle)
    {
        var hit = hitParticle.GetComponent<ParticleBurst>()!;
        Look(hit, 16, (0.22f, 0.45f), (5f, 11f), (0.9f, 0.15f), Theme.Gold, Ember.WithAlpha(0f));
        hit.Gravity = 12f;
        hit.MaxSpin = 360f;

        var blood = bloodParticle.GetComponent<ParticleBurst>()!;
        Look(blood, 22, (0.3f, 0.6f), (3f, 9f), (1.3f, 0.2f), Theme.Tomato, Theme.Tomato.WithAlpha(0f));
        blood.Gravity = 18f;

        var smoke = explodeParticle.GetComponent<ParticleBurst>()!;
        // Unlike the other two, smoke grows as it fades, from 2.0 to 3.4.
        Look(smoke, 26, (0.6f, 1.1f), (1.5f, 5.5f), (2.0f, 3.4f), Ember, Color.FromHex("#4A3F55").WithAlpha(0f));
        // Negative, so it pulls the opposite way to the spark's and splash's gravity.
        smoke.Gravity = -3f;
        smoke.MaxSpin = 90f;
    }

    private static void Look(ParticleBurst burst, int count, (float Min, float Max) lifetime, (float Min, float Max) speed,
        (float Start, float End) size, Color start, Color end)
    {
        // Replaces the count and colours from PlayFieldBuilder.Burst: the spark's 18 becomes 16,
        // while sprite and sorting order stay.
        burst.Count = count;
        (burst.MinLifetime, burst.MaxLifetime) = lifetime;
        (burst.MinSpeed, burst.MaxSpeed) = speed;
        (burst.StartSize, burst.EndSize) = size;
        (burst.StartColor, burst.EndColor) = (start, end);
    }
}
