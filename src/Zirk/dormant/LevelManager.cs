using Zirk.Engine.Core;

namespace Zirk;

/// <summary>A holder kept for the scene's layout; it only publishes itself.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance { get => GameContext.Current.LevelManager; set => GameContext.Current.LevelManager = value; }

    protected override void Awake() => instance = this;

    public void Reset() { }

    public void Instantiate(int count) { }
}
