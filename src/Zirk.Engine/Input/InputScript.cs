namespace Zirk.Engine.Input;

/// <summary>A parsed input script: its events in frame order (see <see cref="ScriptParser"/>).</summary>
public sealed class InputScript(string name, IReadOnlyList<ScriptEvent> events)
{
    /// <summary>The file it came from, for messages.</summary>
    public string Name { get; } = name;

    public IReadOnlyList<ScriptEvent> Events { get; } = events;
}
