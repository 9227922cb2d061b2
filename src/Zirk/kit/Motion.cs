using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The one question every motion helper and effect asks before it moves anything for looks:
/// with reduced motion on (the settings screen), nothing scrolls, pulses, wobbles or flashes.
/// The game's own movement (the skewer, the pieces) is play, not looks, and goes on.
/// </summary>
public static class Motion
{
    public static bool Reduced(Runtime runtime) => runtime.Ui.ReducedMotion;
}
