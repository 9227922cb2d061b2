namespace Zirk.Engine.Input;

/// <summary>A malformed line of an input script: names the file, the line and what is wrong.</summary>
public sealed class ScriptFormatException(string scriptName, int line, string problem)
    : FormatException($"{scriptName} line {line}: {problem}")
{
    public string ScriptName { get; } = scriptName;

    public int LineNumber { get; } = line;

    public string Problem { get; } = problem;
}
