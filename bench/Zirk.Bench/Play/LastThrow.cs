using Zirk.Engine.Core;

namespace Zirk.Bench.Play;

/// <summary>The game's latest throw and its tier, as the game's throw event reports them.</summary>
internal sealed class LastThrow
{
    public LastThrow(GameScene game) => game.Thrown += (piece, tier) => (Piece, Tier) = (piece, tier);

    public GameObject? Piece { get; private set; }

    public int Tier { get; private set; }
}
