/*
 * Checks how switching objects and components off and on decides which lifecycle steps they
 * receive. An object's own flag, ActiveSelf, is separate from ActiveInHierarchy, which also
 * depends on its ancestors. Recorder components write the steps they get into the runtime's
 * journal, and the tests run frames and then read it.
 */
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

public class ActivationTests
{
    [Fact]
    public void DeactivatingAParentHidesItsChildrenAndStopsTheirUpdates()
    {
        var runtime = TestRuntime.Create();
        var parent = new GameObject(runtime, "parent");
        var child = new GameObject(runtime, "child", parent.Transform);
        var grandchild = new GameObject(runtime, "grandchild", child.Transform);
        grandchild.AddComponent<Recorder>();
        runtime.RunFrames(1);

        parent.SetActive(false);
        runtime.RunFrames(3);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        // The one Update comes from the frame before the switch-off; the three frames after it add
        // none.
        Assert.Single(runtime.Steps("Update"));
        Assert.Equal(["grandchild.OnDisable"], runtime.Steps("OnDisable"));

        parent.SetActive(true);
        runtime.RunFrames(2);

        Assert.True(grandchild.ActiveInHierarchy);
        // One Update from before plus two after reactivation. Start and Awake stay at one each,
        // because coming back does not repeat them.
        Assert.Equal(3, runtime.Steps("Update").Count);
        Assert.Single(runtime.Steps("Start"));
        Assert.Single(runtime.Steps("Awake"));
    }

    [Fact]
    public void AChildSwitchedOffItselfStaysOffWhenItsParentComesBack()
    {
        var runtime = TestRuntime.Create();
        var parent = new GameObject(runtime, "parent");
        var child = new GameObject(runtime, "child", parent.Transform);
        child.AddComponent<Recorder>();

        // The child goes off before its parent does, so turning the parent on again must not
        // overwrite the child's own flag.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        runtime.RunFrames(2);

        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(runtime.Steps("Update"));
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivates()
    {
        var runtime = TestRuntime.Create();
        var hidden = new GameObject(runtime, "hidden");
        hidden.SetActive(false);
        var mover = new GameObject(runtime, "mover");
        mover.AddComponent<Recorder>();

        // The mover's own flag is never touched; only its new ancestor makes it inactive, and that
        // alone must raise OnDisable.
        mover.Transform.SetParent(hidden.Transform);
        runtime.RunFrames(1);

        Assert.False(mover.ActiveInHierarchy);
        Assert.Equal(["mover.OnDisable"], runtime.Steps("OnDisable"));
        Assert.Empty(runtime.Steps("Update"));
    }

    [Fact]
    public void ADisabledComponentGetsNoUpdatesButItsNeighboursDo()
    {
        var runtime = TestRuntime.Create();
        var a = new GameObject(runtime, "a").AddComponent<Recorder>();
        new GameObject(runtime, "b").AddComponent<Recorder>();

        // Only the component is disabled, before its first frame, so its object stays active and
        // b's two updates are the only ones journalled.
        a.Enabled = false;
        runtime.RunFrames(2);

        Assert.False(a.IsActiveAndEnabled);
        Assert.Equal(["b.Update", "b.Update"], runtime.Steps("Update"));
    }
}
