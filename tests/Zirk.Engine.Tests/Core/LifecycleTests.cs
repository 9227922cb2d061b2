/*
 * Checks the order in which the runtime drives components: Awake and OnEnable on activation, then,
 * within a frame, fixed steps, Start for those still waiting, and Update. Recorder components
 * journal their steps, and the tests compare that journal after running frames with set or default
 * lengths. Further tests read the clock inside the steps and count the components listed for
 * updating. The small nested components each override just the steps a test needs.
 */
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var runtime = TestRuntime.Create();
        var c = new GameObject(runtime, "a").AddComponent<Recorder>();
        runtime.RunFrames(2);
        // Turning the component off and on adds OnDisable and OnEnable to the journal but must not
        // bring a second Start.
        c.Enabled = false;
        c.Enabled = true;
        runtime.RunFrames(1);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.OnDisable", "a.OnEnable", "a.Update"],
            Recorder.JournalOf(runtime).Where(e => e != "a.FixedUpdate"));
    }

    [Fact]
    public void AnObjectActivatedLaterStartsInTheFrameItFirstRuns()
    {
        var runtime = TestRuntime.Create();
        new GameObject(runtime, "early").AddComponent<Recorder>();
        var late = new GameObject(runtime, "late");
        // The object is inactive before the component is added, so even Awake is held back until
        // it is activated.
        late.SetActive(false);
        late.AddComponent<Recorder>();
        runtime.RunFrames(2);
        Assert.DoesNotContain(Recorder.JournalOf(runtime), e => e.StartsWith("late.", StringComparison.Ordinal));

        late.SetActive(true);
        runtime.RunFrames(2);

        var journal = Recorder.JournalOf(runtime);
        var enable = journal.IndexOf("late.OnEnable");
        var start = journal.IndexOf("late.Start");
        // Between being enabled and starting, the late object must receive nothing, neither an
        // update nor a fixed step.
        Assert.DoesNotContain(journal[(enable + 1)..start], e => e.StartsWith("late.", StringComparison.Ordinal));
        // Start steps finish before the updates begin, so late.Start precedes even the update of
        // the object created earlier.
        Assert.Equal(["late.Start", "early.Update", "late.Update"], journal[start..(start + 3)]);
        // Counts only entries equal to "late.Start"; the early object's Start is in the list as
        // well.
        Assert.Single(runtime.Steps("Start"), "late.Start");
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        var runtime = TestRuntime.Create();
        var c = new GameObject(runtime, "a").AddComponent<Recorder>();
        // Awake and OnEnable have already run when the component was added; only Start is still
        // pending, and it waits for the component to be enabled.
        c.Enabled = false;
        runtime.RunFrames(2);
        Assert.Empty(runtime.Steps("Start"));

        c.Enabled = true;
        runtime.RunFrames(1);

        Assert.Equal(["a.Start"], runtime.Steps("Start"));
        Assert.Equal(["a.Update"], runtime.Steps("Update"));
    }

    [Fact]
    public void AComponentAddedDuringAnUpdateStartsBeforeItsOwnFirstUpdateAndFixedStep()
    {
        var runtime = TestRuntime.Create();
        new GameObject(runtime, "spawner").AddComponent<Spawner>();

        for (var i = 0; i < 3; i++)
        {
            // A frame of 0.05 s is long enough to contain fixed steps, so both kinds of step get a
            // chance to run too early.
            runtime.RunFrame(0.05f);
        }

        var journal = Recorder.JournalOf(runtime);
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], journal.Where(e => e.StartsWith("spawned.", StringComparison.Ordinal)).Take(2));
        var start = journal.IndexOf("spawned.Start");
        Assert.True(start > journal.IndexOf("spawned.OnEnable"));
        // The lower limit also catches a step that never ran, since IndexOf then gives -1.
        Assert.InRange(journal.IndexOf("spawned.FixedUpdate"), start + 1, int.MaxValue);
        Assert.InRange(journal.IndexOf("spawned.Update"), start + 1, int.MaxValue);
        Assert.Single(runtime.Steps("Start"));
    }

    [Fact]
    public void OneFrameRunsFixedStepsThenStartsThenUpdates()
    {
        var runtime = TestRuntime.Create();
        new GameObject(runtime, "a").AddComponent<Recorder>();
        new GameObject(runtime, "b").AddComponent<Recorder>();
        var journal = Recorder.JournalOf(runtime);

        runtime.RunFrame(0.05f);
        // ToList takes a snapshot here. SkipWhile is lazy and reads the live journal, which is
        // cleared on the next line.
        var first = journal.SkipWhile(e => !e.EndsWith(".Start", StringComparison.Ordinal)).ToList();
        journal.Clear();
        runtime.RunFrame(0.05f);

        // Not started yet in the first frame's fixed steps, so those skip them.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], first);
        // 0.01 s carried over plus 0.05 s: three fixed steps.
        Assert.Equal(
            ["a.FixedUpdate", "b.FixedUpdate", "a.FixedUpdate", "b.FixedUpdate", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"],
            journal);
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideFixedStepsAndTheFrameOutside()
    {
        var runtime = TestRuntime.Create();
        var probe = new GameObject(runtime, "probe").AddComponent<TimeProbe>();
        // At half speed a frame of 0.1 s counts as 0.05 s of game time.
        runtime.Time.TimeScale = 0.5f;

        runtime.RunFrame(0.1f);
        runtime.RunFrame(0.1f);

        Assert.All(probe.FixedDeltas, d => Assert.Equal((GameTime.FixedDeltaTime, true), d));
        // The first frame's two fixed steps come before the probe has started and are not
        // recorded. They leave 0.01 s over, and with the next 0.05 s that makes three steps of
        // 0.02 s.
        Assert.Equal(3, probe.FixedDeltas.Count);
        Assert.Equal(2, probe.UpdateDeltas.Count);
        Assert.All(probe.UpdateDeltas, d => Assert.Equal(0.05f, d.Seconds, 1e-6f));
        Assert.All(probe.UpdateDeltas, d => Assert.False(d.InFixedStep));
    }

    /// <summary>
    /// A component is listed for a step only if its class or a base class overrides it.
    /// InheritsUpdate therefore counts once for updates, while Bare and StartOnly appear in neither
    /// list.
    /// </summary>
    [Theory]
    [InlineData(typeof(Bare), 0, 0)]
    [InlineData(typeof(StartOnly), 0, 0)]
    [InlineData(typeof(UpdateOnly), 1, 0)]
    [InlineData(typeof(FixedOnly), 0, 1)]
    [InlineData(typeof(InheritsUpdate), 1, 0)]
    [InlineData(typeof(Recorder), 1, 1)]
    public void OnlyStepsAComponentHasAreListed(Type type, int updates, int fixedSteps)
    {
        var runtime = TestRuntime.Create();
        var go = new GameObject(runtime, "x");
        // The type is known only at run time, so the generic method is closed over it by
        // reflection. Looking it up by name alone works only while AddComponent has a single
        // public overload; a second would make GetMethod throw.
        typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(type).Invoke(go, null);

        runtime.RunFrames(2);

        Assert.Equal(updates, runtime.Lifecycle.LiveUpdateCount);
        Assert.Equal(fixedSteps, runtime.Lifecycle.LiveFixedCount);
    }

    [Fact]
    public void AStartOnlyComponentStillStarts()
    {
        var runtime = TestRuntime.Create();
        var c = new GameObject(runtime, "x").AddComponent<StartOnly>();
        runtime.RunFrames(1);
        // StartOnly is in neither the update nor the fixed list, so its Start must be reached
        // without them.
        Assert.True(c.HasStarted);
    }

    [Fact]
    public void DestroyedComponentsLeaveTheLists()
    {
        var runtime = TestRuntime.Create();
        var go = new GameObject(runtime, "x");
        go.AddComponent<Recorder>();
        runtime.RunFrames(1);

        go.Destroy();
        runtime.RunFrames(1);

        Assert.Equal(0, runtime.Lifecycle.LiveUpdateCount);
        // OnDisable comes before OnDestroy, and nothing may follow them in the journal.
        Assert.Equal(["x.OnDisable", "x.OnDestroy"], Recorder.JournalOf(runtime)[^2..]);
        Assert.Single(runtime.Steps("Update"));
    }

    private sealed class Spawner : Component
    {
        private bool spawned;

        protected internal override void Update()
        {
            if (!spawned)
            {
                // Set once so that later updates add no further objects, which keeps the expected
                // number of starts at one.
                spawned = true;
                new GameObject(Runtime, "spawned").AddComponent<Recorder>();
            }
        }
    }

    /// <summary>
    /// Reads the clock from inside the steps, because DeltaTime changes its meaning between a fixed
    /// step and an update and can't be checked from outside afterwards.
    /// </summary>
    private sealed class TimeProbe : Component
    {
        public List<(float Seconds, bool InFixedStep)> FixedDeltas { get; } = [];

        public List<(float Seconds, bool InFixedStep)> UpdateDeltas { get; } = [];

        protected internal override void FixedUpdate() => FixedDeltas.Add((Runtime.Time.DeltaTime, Runtime.Time.InFixedStep));

        protected internal override void Update() => UpdateDeltas.Add((Runtime.Time.DeltaTime, Runtime.Time.InFixedStep));
    }

    private sealed class Bare : Component;

    private sealed class StartOnly : Component
    {
        public bool HasStarted { get; private set; }

        protected internal override void Start() => HasStarted = true;
    }

    private class UpdateOnly : Component
    {
        /// <summary>
        /// The empty body is enough: it is the override, not what it does, that gets the component
        /// listed.
        /// </summary>
        protected internal override void Update() { }
    }

    private sealed class InheritsUpdate : UpdateOnly;

    private sealed class FixedOnly : Component
    {
        protected internal override void FixedUpdate() { }
    }

    [Fact]
    public void A_component_of_a_panel_opened_by_a_click_starts_before_its_first_update()
    {
        var ui = new UI.UiFixture();
        var panel = new GameObject(ui.Runtime, "Panel", ui.CanvasObject.Transform);
        // Must come before the Recorder is added, or Awake and OnEnable would run now instead of
        // at the click.
        panel.SetActive(false);
        panel.AddComponent<Recorder>();
        var at = new System.Numerics.Vector2(540, 960);
        var open = ui.Button("Open", at, new System.Numerics.Vector2(200, 100));
        open.Button.Click.AddListener(() => panel.SetActive(true));
        ui.Run();

        // The click comes between the frame's start steps and its per-frame steps.
        ui.Tap(at);
        // The exact match rules out an Update or fixed step for the panel by the end of the tap,
        // since its Start has not run yet.
        Assert.Equal(["Panel.Awake", "Panel.OnEnable"], Recorder.JournalOf(ui.Runtime));
        ui.Run(2);

        Assert.Equal(
            ["Panel.Awake", "Panel.OnEnable", "Panel.Start", "Panel.Update", "Panel.Update"],
            Recorder.JournalOf(ui.Runtime).Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
    }
}
