using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// What the arrow-and-bird rules report to: the round that holds the birds. The game controller is
/// one; the bird range, a round of its own, is another, so that its kills never touch the main
/// round. Positions are world positions.
/// </summary>
public interface IBirdRound
{
    /// <summary>The living birds of the round; a killed bird takes itself off.</summary>
    List<GameObject> Birds { get; }

    void Score(int score);

    void Hit(Vector3 position);

    void HitHeadshot(Vector3 position);

    void HitExplode(Vector3 position);

    void Die();
}
