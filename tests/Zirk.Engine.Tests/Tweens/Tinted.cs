using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Tests.Tweens;

/// <summary>The smallest thing colour tweens can drive.</summary>
internal sealed class Tinted : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
