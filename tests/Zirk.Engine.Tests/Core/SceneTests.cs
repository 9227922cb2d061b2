/*
 * Pins down how a runtime swaps scenes and searches them. Scenes are registered as an index, a
 * name and a builder callback; LoadSceneNow runs the builder at once, while LoadScene only queues
 * the change for the end of the running frame. Each test makes its own runtime, so the object tree
 * and the Recorder journal start empty. Captured locals carry the built objects out of the
 * builders, which is why they are nullable until a load has run.
 */
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadingASceneDestroysEverythingButKeptObjectsAtTheEndOfTheFrame()
    {
        var runtime = TestRuntime.Create();
        GameObject? doomed = null;
        GameObject? keeper = null;
        GameObject? keptChild = null;
        runtime.Scenes.Register(0, "First", r =>
        {
            doomed = new GameObject(r, "doomed");
            doomed.AddComponent<Recorder>();
            keeper = new GameObject(r, "keeper");
            keptChild = new GameObject(r, "keptChild", keeper.Transform);
            keptChild.AddComponent<Recorder>();
            // Marking a child keeps its whole root.
            keptChild.KeepOnSceneLoad();
        });
        runtime.Scenes.Register(1, "Second", r => new GameObject(r, "fresh"));
        runtime.Scenes.LoadSceneNow(0);
        runtime.RunFrames(1);

        runtime.Scenes.LoadScene(1);
        // The load is only queued here, so the old scene stays active until the next frame has
        // finished.
        Assert.Equal("First", runtime.Scenes.ActiveSceneName);
        runtime.RunFrames(1);

        Assert.Equal((1, "Second"), (runtime.Scenes.ActiveSceneIndex, runtime.Scenes.ActiveSceneName));
        Assert.True(doomed!.IsDestroyed);
        // One update comes from the frame before the load and one from the frame in which it was
        // pending: the old scene still gets that whole frame before it is destroyed.
        Assert.Equal(["doomed.Update", "doomed.Update"], Recorder.JournalOf(runtime).Where(e => e.StartsWith("doomed.Update", StringComparison.Ordinal)));
        Assert.Contains("doomed.OnDestroy", Recorder.JournalOf(runtime));
        Assert.False(keeper!.IsDestroyed || keptChild!.IsDestroyed);
        Assert.True(keptChild.ActiveInHierarchy);
        // Roots that were kept come before those the new builder adds. The kept child is missing
        // because it still hangs under its root.
        Assert.Equal(["keeper", "fresh"], runtime.Scenes.Roots.Select(r => r.Name));
        Assert.DoesNotContain("keptChild.OnDestroy", Recorder.JournalOf(runtime));
    }

    [Fact]
    public void AwakeOfABuiltSceneRunsAfterTheWholeSceneExists()
    {
        var runtime = TestRuntime.Create();
        SceneProbe? probe = null;
        runtime.Scenes.Register(0, "Game", r =>
        {
            probe = new GameObject(r, "first").AddComponent<SceneProbe>();
            _ = new GameObject(r, "last");
            // Both objects exist by now, yet Awake must not have run: it waits until the builder
            // returns, so a component can look up objects created after it.
            Assert.False(probe.Awoke);
        });

        runtime.Scenes.LoadSceneNow(0);

        Assert.True(probe!.Awoke);
        Assert.NotNull(probe.FoundInAwake);
    }

    [Fact]
    public void AnUnknownBuildIndexIsRefused()
    {
        var runtime = TestRuntime.Create();
        runtime.Scenes.Register(0, "Only", _ => { });

        // The refusal comes from the call itself, not from the end of the frame when a queued load
        // would run.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadSceneNow(-1));
    }

    [Fact]
    public void FindObjectsOfTypeWalksRootsDepthFirstAndSkipsInactiveUnlessAsked()
    {
        var runtime = TestRuntime.Create();
        var first = new GameObject(runtime, "first");
        first.AddComponent<Recorder>();
        var inner = new GameObject(runtime, "inner", first.Transform);
        inner.AddComponent<Recorder>();
        var off = new GameObject(runtime, "off", inner.Transform);
        off.AddComponent<Recorder>();
        off.SetActive(false);
        new GameObject(runtime, "second").AddComponent<Recorder>();
        // A template belongs to no scene tree, so it must stay out of both lists, even the one
        // that includes inactive objects.
        GameObject.CreateTemplate(runtime, "template").AddComponent<Recorder>();

        var active = new List<Recorder>();
        runtime.Scenes.FindObjectsOfType(active);
        var all = new List<Recorder>();
        runtime.Scenes.FindObjectsOfType(all, includeInactive: true);

        Assert.Equal(["first", "inner", "second"], active.Select(r => r.Name));
        Assert.Equal(["first", "inner", "off", "second"], all.Select(r => r.Name));
    }

    /// <summary>
    /// The search is depth first: the button two levels under the first root wins over the root
    /// button, and the inactive one met earlier is passed over.
    /// </summary>
    [Fact]
    public void FindReturnsTheFirstActiveObjectOfThatNameAtAnyDepth()
    {
        var runtime = TestRuntime.Create();
        var panel = new GameObject(runtime, "panel");
        var hiddenButton = new GameObject(runtime, "button", panel.Transform);
        hiddenButton.SetActive(false);
        var row = new GameObject(runtime, "row", panel.Transform);
        var button = new GameObject(runtime, "button", row.Transform);
        _ = new GameObject(runtime, "button");

        Assert.Same(button, runtime.Scenes.Find("button"));
        Assert.Null(runtime.Scenes.Find("missing"));

        // Switching off the row hides the button below it as well, although that button's own
        // active flag was not touched.
        row.SetActive(false);
        Assert.NotSame(button, runtime.Scenes.Find("button"));
        Assert.Null(runtime.Scenes.Find("row"));
    }

    private sealed class SceneProbe : Component
    {
        public bool Awoke { get; private set; }

        public GameObject? FoundInAwake { get; private set; }

        protected internal override void Awake()
        {
            Awoke = true;
            // The object searched for is created after this component, so finding it proves that
            // Awake was put off.
            FoundInAwake = Runtime.Scenes.Find("last");
        }
    }
}
