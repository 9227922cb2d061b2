using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The game's class-wide state: the runtime the game runs in and the reset of every static
/// instance. Booting a runtime resets them all, so tests that boot one runtime after another
/// never see an instance of an earlier run.
/// </summary>
public static class ClassWide
{
    private static readonly List<Action> Resets = [];

    /// <summary>The runtime of the running game; set at boot.</summary>
    public static Runtime Runtime { get; private set; } = null!;

    /// <summary>Called by classes with static state, once, from their static initialiser.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Clears every registered static and makes <paramref name="runtime"/> the current one.</summary>
    public static void Boot(Runtime runtime)
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
        Runtime = runtime;
    }
}
