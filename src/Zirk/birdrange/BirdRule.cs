using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// A component of the arrow-and-bird rules: it reports to the round its builder gave it, or to the
/// game controller when it was given none.
/// </summary>
public abstract class BirdRule : Component
{
    public const string ArrowTag = "Arrow";

    public IBirdRound? m_round;

    protected IBirdRound? Round => m_round ?? GameScene.instance;
}
