using Zirk.Engine.Core;

namespace Zirk;

// The game controller as the round of whatever birds the scene gives it.
public sealed partial class GameScene : IBirdRound
{
    List<GameObject> IBirdRound.Birds => m_listBirds;
}
