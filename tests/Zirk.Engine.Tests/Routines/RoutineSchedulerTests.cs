/*
 * Checks when a routine's steps run, how long each Wait holds it and what ends it. Tests start
 * iterators on Host components through StartRoutine, move time with a shared FrameDriver and then
 * compare the log, counters or IsRunning. A routine takes its first step inside the start call and
 * later steps only as frames are run, so expected counts include that first step. Iterators with a
 * finally block log their disposal, which is how the tests see that a stopped or failed routine
 * was cleaned up, and in which order.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Routines;

namespace Zirk.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private readonly FrameDriver frames;
    private readonly Host host;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty every
    /// time. Order matters, as the tests compare the whole list.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// xUnit uses this public constructor; the private one lets a test build a second instance with
    /// another frame length.
    /// </summary>
    public RoutineSchedulerTests() : this(1f / 60f) { }

    private RoutineSchedulerTests(float frameSeconds)
    {
        frames = new FrameDriver(frameSeconds);
        host = NewHost("host");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCall()
    {
        var handle = host.StartRoutine(Steps());

        Assert.Equal(["step 1"], log);
        Assert.True(host.Runtime.Routines.IsRunning(handle));
        frames.Run();
        Assert.Equal(["step 1", "step 2"], log);
        Assert.False(host.Runtime.Routines.IsRunning(handle));

        IEnumerator<Wait> Steps()
        {
            log.Add("step 1");
            yield return Wait.NextFrame;
            log.Add("step 2");
        }
    }

    /// <summary>
    /// The start call is frame 0. A wait that is already over, such as zero seconds, zero frames or
    /// a true condition, still resumes in frame 1 and not inside the call.
    /// </summary>
    [Theory]
    [InlineData("next frame", 1)]
    [InlineData("seconds 0", 1)]
    [InlineData("frames 3", 3)]
    [InlineData("frames 0", 1)]
    [InlineData("until already true", 1)]
    [InlineData("until update counted 4", 4)]
    public void WaitsOfFramesAndConditionsLastAtLeastUntilTheNextFrame(string wait, int expectedFrame)
    {
        // Per-frame steps run before routines, so a condition they make true is seen in the same frame.
        var updates = 0;
        // Raises the count to 4 in frame 4 before the routines run, so the last row's condition
        // holds in that frame and not in frame 5.
        host.EachFrame = () => updates++;
        var resumedAt = 0;
        host.StartRoutine(WaitThenRecord());

        frames.RunTo(10);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator<Wait> WaitThenRecord()
        {
            yield return wait switch
            {
                "next frame" => Wait.NextFrame,
                "seconds 0" => Wait.Seconds(0),
                "frames 3" => Wait.Frames(3),
                "frames 0" => Wait.Frames(0),
                "until already true" => Wait.Until(() => true),
                _ => Wait.Until(() => updates >= 4),
            };
            resumedAt = frames.Number;
        }
    }

    /// <summary>
    /// Total time divided by wait length gives the resumes: 5 frames of 0.03 s make 0.15 s, three
    /// waits of 0.05 s. Were each wait to start at a frame edge, it would take two frames and only
    /// 2 would fit. In the last row 0.2 s holds six waits of 0.03 s, so one frame must resume the
    /// routine several times.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.5f, 60, 2)]
    [InlineData(1f / 60f, 0.025f, 6, 4)]
    [InlineData(0.03f, 0.05f, 5, 3)]
    [InlineData(0.1f, 0.03f, 2, 6)]
    public void TimePastAWaitsEndCarriesIntoTheNextWait(float frameSeconds, float waitSeconds, int frameCount, int expectedResumes)
    {
        // Without carry-over each wait would start afresh at a frame boundary and fall behind.
        var test = new RoutineSchedulerTests(frameSeconds);
        var resumes = 0;
        test.host.StartRoutine(Loop());

        test.frames.Run(frameCount);
        Assert.Equal(expectedResumes, resumes);

        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(waitSeconds);
                resumes++;
            }
        }
    }

    [Fact]
    public void NestedRoutineRunsToItsEndThenTheOuterGoesOnInTheSameFrame()
    {
        host.StartRoutine(Outer());

        Assert.Equal(["outer 1", "inner 1"], log);
        // Inner waits two frames, so this first one changes nothing; the second ends Inner and
        // lets Outer log in the same frame.
        frames.Run();
        Assert.Equal(["outer 1", "inner 1"], log);
        frames.Run();
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2"], log);

        IEnumerator<Wait> Outer()
        {
            log.Add("outer 1");
            yield return Wait.For(Inner());
            log.Add("outer 2");
        }

        IEnumerator<Wait> Inner()
        {
            log.Add("inner 1");
            yield return Wait.Frames(2);
            log.Add("inner 2");
        }
    }

    [Fact]
    public void RoutineStartedByAnotherRoutineStepsAtOnceThenFromTheNextFrame()
    {
        host.StartRoutine(Starter());

        // Frame 1 resumes Starter, whose start call logs "started 1" at once. The new routine must
        // not be stepped again in that same frame, or "started 2" would show here.
        frames.Run();
        Assert.Equal(["started 1"], log);
        frames.Run();
        Assert.Equal(["started 1", "started 2"], log);

        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextFrame;
            host.StartRoutine(Started());
        }

        IEnumerator<Wait> Started()
        {
            log.Add("started 1");
            yield return Wait.NextFrame;
            log.Add("started 2");
        }
    }

    [Fact]
    public void StoppingByNameStopsEveryRoutineOfThatNameOnThatOwnerOnly()
    {
        var other = NewHost("other");
        var steps = new Dictionary<string, int>();
        host.StartRoutine(Counting("a1"), "spin");
        host.StartRoutine(Counting("a2"), "spin");
        host.StartRoutine(Counting("a3"), "idle");
        other.StartRoutine(Counting("b1"), "spin");
        // Each routine has now taken two steps: one in its start call and one in this frame. Three
        // more frames bring the unstopped ones to 5.
        frames.Run();

        host.StopRoutine("spin");
        frames.Run(3);

        Assert.Equal(["a1 disposed", "a2 disposed"], log);
        Assert.Equal(2, steps["a1"]);
        Assert.Equal(2, steps["a2"]);
        Assert.Equal(5, steps["a3"]);
        Assert.Equal(5, steps["b1"]);

        IEnumerator<Wait> Counting(string id)
        {
            try
            {
                while (true)
                {
                    steps[id] = steps.GetValueOrDefault(id) + 1;
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                log.Add(id + " disposed");
            }
        }
    }

    [Fact]
    public void StoppingDisposesNestedRoutinesInnermostFirst()
    {
        var handle = host.StartRoutine(Outer());

        host.StopRoutine(handle);

        Assert.Equal(["inner disposed", "outer disposed"], log);
        Assert.False(host.Runtime.Routines.IsRunning(handle));

        IEnumerator<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Inner());
            }
            finally
            {
                log.Add("outer disposed");
            }
        }

        IEnumerator<Wait> Inner()
        {
            try
            {
                yield return Wait.Seconds(10);
            }
            finally
            {
                log.Add("inner disposed");
            }
        }
    }

    /// <summary>
    /// In the frame 0 case the stop comes from inside the start call, before a handle is returned,
    /// so the routine can only be stopped by name. Steps run in frames 0 to stopInFrame, hence one
    /// more than its value: a stop in frame 3 follows four steps.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void RoutineCanStopItselfByNameFromInsideItsStep(int stopInFrame)
    {
        // The shape of a polling loop that ends itself once its work is done.
        var steps = 0;
        var handle = host.StartRoutine(Poll(), "poll");

        frames.Run(6);

        // The step that stops it finishes first; only then is it disposed.
        Assert.Equal(stopInFrame + 1, steps);
        Assert.Equal(["rest of the step", "poll disposed"], log);
        Assert.False(host.Runtime.Routines.IsRunning(handle));

        IEnumerator<Wait> Poll()
        {
            try
            {
                while (true)
                {
                    steps++;
                    if (frames.Number == stopInFrame)
                    {
                        host.StopRoutine("poll");
                        log.Add("rest of the step");
                    }
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                log.Add("poll disposed");
            }
        }
    }

    [Fact]
    public void OldHandleDoesNotStopALaterRoutine()
    {
        var routines = host.Runtime.Routines;
        var first = host.StartRoutine(Forever("first"));
        host.StopRoutine(first);
        // Waits once and so ends by itself in the frame run next, which gives a handle to a
        // finished routine besides the stopped one.
        var ended = host.StartRoutine(Forever("ended", stepsBeforeEnd: 1));
        frames.Run();
        var later = host.StartRoutine(Forever("later"));

        // Both handles are out of date while "later" runs. Had either matched it, its disposal
        // would be in the log.
        host.StopRoutine(first);
        host.StopRoutine(ended);

        Assert.False(routines.IsRunning(first));
        Assert.False(routines.IsRunning(ended));
        Assert.True(routines.IsRunning(later));
        Assert.Equal(["first disposed", "ended disposed"], log);
        Assert.False(routines.IsRunning(Routine.None));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingOrDestroyingTheOwnersObjectStopsItsRoutines(bool destroy)
    {
        var handle = host.StartRoutine(Forever("owned"));

        if (destroy)
        {
            host.GameObject.Destroy();
        }
        else
        {
            host.GameObject.SetActive(false);
            // Turning the object on again must not revive the routine that was stopped.
            host.GameObject.SetActive(true);
        }
        frames.Run(2);

        Assert.Equal(["owned disposed"], log);
        Assert.False(host.Runtime.Routines.IsRunning(handle));
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefused()
    {
        host.GameObject.SetActive(false);

        var error = Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Forever("refused"), "late"));

        Assert.Contains("\"host\"", error.Message);
        // Stays empty because an iterator's body, with its finally block, does not run until the
        // first step.
        Assert.Empty(log);
    }

    [Fact]
    public void RoutineThatThrowsEndsAndTheOthersGoOnFromTheNextFrame()
    {
        var steps = 0;
        var failing = host.StartRoutine(FailOnResume());
        host.StartRoutine(Count());

        // The exception comes out of the frame itself, and Count gets no step in that frame. The
        // two frames after it give the expected 2.
        Assert.Throws<InvalidOperationException>(() => frames.Run());
        frames.Run(2);

        Assert.False(host.Runtime.Routines.IsRunning(failing));
        Assert.Equal(["failing disposed"], log);
        Assert.Equal(2, steps);

        IEnumerator<Wait> FailOnResume()
        {
            try
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("broken step");
            }
            finally
            {
                log.Add("failing disposed");
            }
        }

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                steps++;
            }
        }
    }

    private Host NewHost(string name) => new GameObject(frames.Runtime, name).AddComponent<Host>();

    /// <summary>
    /// Yields stepsBeforeEnd waits and then ends. The default of -1 is not reached by counting up
    /// from 0, short of integer overflow, so the routine goes on until stopped. Disposal is logged
    /// in both cases.
    /// </summary>
    private IEnumerator<Wait> Forever(string id, int stepsBeforeEnd = -1)
    {
        try
        {
            for (var i = 0; i != stepsBeforeEnd; i++)
            {
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            log.Add(id + " disposed");
        }
    }
}
