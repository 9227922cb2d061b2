/*
 * Gives the engine tests a component that journals its lifecycle steps and helpers to create a
 * runtime and filter that journal. Entries are kept per runtime in the order they happen, so tests
 * with their own runtimes do not see each other's.
 */
using System.Runtime.CompilerServices;
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

/// <summary>Writes "object.step" into its runtime's journal for every step it receives.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Keys are held weakly, so a journal does not keep its runtime alive after a test.
    /// </summary>
    private static readonly ConditionalWeakTable<Runtime, List<string>> Journals = [];

    /// <summary>
    /// Creates an empty list on first request and returns the live one, so a caller clearing it
    /// clears the journal.
    /// </summary>
    public static List<string> JournalOf(Runtime runtime) => Journals.GetOrCreateValue(runtime);

    protected void Note(string step) => JournalOf(Runtime).Add($"{Name}.{step}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>
/// Steps matches the dot as well, so asking for "Update" does not pick up "a.FixedUpdate", and its
/// result is a copy that later frames do not change.
/// </summary>
internal static class TestRuntime
{
    public static Runtime Create() => new(new RuntimeOptions());

    /// <summary>The journal entries of one step, in order.</summary>
    public static List<string> Steps(this Runtime runtime, string step) =>
        Recorder.JournalOf(runtime).Where(e => e.EndsWith("." + step, StringComparison.Ordinal)).ToList();
}
