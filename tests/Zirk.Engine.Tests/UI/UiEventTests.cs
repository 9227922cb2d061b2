/*
 * Fixes what UiEvent does when its listeners change while it is being invoked, and how a button's
 * listeners survive the copying of its object. The first three tests log or count calls from
 * listeners that add or remove others mid-run. The last one builds a template with a UiButton and
 * a PressCounter, instantiates it and taps the copy through UiFixture.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void ListenerAddedDuringARunIsFirstCalledAtTheNextRun()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        void Late() => calls.Add("late");
        e.AddListener(() =>
        {
            calls.Add("first");
            // Without this guard the second run would add Late again.
            if (calls.Count == 1)
            {
                e.AddListener(Late);
            }
        });

        e.Invoke();
        Assert.Equal(["first"], calls);
        e.Invoke();
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void ListenerRemovedDuringARunIsNotCalledAndTheRestAre()
    {
        var e = new UiEvent<int>();
        var calls = new List<string>();
        void Second(int v) => calls.Add($"second {v}");
        void Third(int v) => calls.Add($"third {v}");
        e.AddListener(v =>
        {
            calls.Add($"first {v}");
            // Second is removed before its turn, and Third must not be skipped when the list gets
            // shorter. The second run repeats the removal with nothing left to remove.
            e.RemoveListener(Second);
        });
        e.AddListener(Second);
        e.AddListener(Third);

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(["first 1", "third 1", "first 2", "third 2"], calls);
        Assert.Equal(2, e.ListenerCount);
    }

    [Fact]
    public void RemovingAllDuringARunStopsTheRun()
    {
        var e = new UiEvent();
        var calls = 0;
        e.AddListener(() =>
        {
            calls++;
            e.RemoveAllListeners();
        });
        e.AddListener(() => calls++);

        e.Invoke();
        e.Invoke();

        Assert.Equal(1, calls);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void CopiedButtonCallsTheCopyOfItsHandlerAndKeepsOutsideListeners()
    {
        var ui = new UiFixture();
        var template = GameObject.CreateTemplate(ui.Runtime, "cell");
        template.AddComponent<UiRect>().Size = new Vector2(100, 100);
        var handler = template.AddComponent<PressCounter>();
        var button = template.AddComponent<UiButton>();
        // This handler belongs to a component of the template, so in the copy the listener is
        // pointed at the copy's own PressCounter. The lambda below belongs to no component and is
        // called as it is.
        button.Click.AddListener(handler.Count);
        var outside = 0;
        button.Click.AddListener(() => outside++);

        var copy = GameObject.Instantiate(template, ui.CanvasObject.Transform);
        copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 0);
        ui.Tap(new Vector2(540, 960));

        Assert.Equal(1, copy.GetComponent<PressCounter>()!.Presses);
        Assert.Equal(0, handler.Presses);
        Assert.Equal(1, outside);
        // The copy's listeners are its own: adding to it leaves the template alone.
        copy.GetComponent<UiButton>()!.Click.AddListener(() => { });
        Assert.Equal(2, button.Click.ListenerCount);
    }

    /// <summary>
    /// Being a component, it is copied with the template, and its count tells which of the two
    /// objects was called.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public int Presses { get; private set; }

        public void Count() => Presses++;
    }
}
