/*
 * Runs tweens on a simulated clock and compares objects, callbacks and logs at chosen frames. Each
 * test begins tweens through the runtime's TweenService, steps the FrameDriver and then asserts,
 * so nothing depends on real time. Frames last 1/60 s unless a test asks otherwise, which makes
 * frame 30 half a second and frame 60 a full one. RunTo names a frame number to reach, while Run
 * adds frames to those already run. The tolerant helpers serve values read part-way or worked out
 * through a parent; end values are mostly compared exactly.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Logging;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tests.Routines;
using Zirk.Engine.Tweens;

namespace Zirk.Engine.Tests.Tweens;

public sealed class TweenServiceTests
{
    private const float Tolerance = 1e-4f;

    private readonly FrameDriver frames;
    private readonly GameObject box;

    /// <summary>
    /// xUnit allows a test class one public constructor, so the one that picks the frame length is
    /// private and is called only from here and from the test that needs longer frames.
    /// </summary>
    public TweenServiceTests() : this(1f / 60f) { }

    private TweenServiceTests(float frameSeconds)
    {
        frames = new FrameDriver(frameSeconds);
        box = new GameObject(frames.Runtime, "box");
    }

    private TweenService Tweens => frames.Runtime.Tweens;

    [Fact]
    public void PingPongOfTwoGoesThereAndBackOnceEachLegTheDuration()
    {
        var completions = 0;
        box.Transform.LocalScale = new Vector3(2f);
        Tweens.Scale(box, new Vector3(10f), 1f).SetEase(Ease.InQuad).SetLoopPingPong(2).OnComplete(() => completions++);

        // InQuad is at 0.25 halfway, so the scale is 2 + 8 × 0.25 = 4. Easing the way back afresh
        // from 10 would give 8 at frame 90, not 4.
        frames.RunTo(30);
        Assert.Equal(4f, box.Transform.LocalScale.X, Tolerance);
        frames.RunTo(60);
        Assert.Equal(10f, box.Transform.LocalScale.X, Tolerance);
        // The way back plays the way there in reverse: halfway back is where halfway there was.
        frames.RunTo(90);
        Assert.Equal(4f, box.Transform.LocalScale.X, Tolerance);
        frames.RunTo(119);
        Assert.Equal(0, completions);
        frames.RunTo(120);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(box));

        // Another second shows that a finished tween neither writes nor completes again.
        frames.Run(60);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// At 0.06 s the first leg is over and the second is 0.01 s in: 0.01 / 0.05 = 0.2, or 0.8 when
    /// played backwards. At 0.09 s it is 0.8 or 0.2, and at 0.12 s the third leg, forwards in both
    /// cases, is at 0.4. Dropping the time left over at each leg's end would break these numbers.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.6f, 0.2f, 0.8f, 0.4f, 1f })]
    [InlineData(true, new[] { 0.6f, 0.8f, 0.2f, 0.4f, 1f })]
    public void TimePastALegsEndCarriesIntoTheNextLeg(bool pingPong, float[] expected)
    {
        // Legs of 0.05 s in frames of 0.03 s: each frame ends part-way into a leg.
        var test = new TweenServiceTests(0.03f);
        // No leg yields -1, so a first frame without a write would show.
        var value = -1f;
        var completedAt = 0;
        var tween = test.Tweens.Value(test.box, 0f, 1f, 0.05f, v => value = v).OnComplete(() => completedAt = test.frames.Number);
        if (pingPong)
        {
            tween.SetLoopPingPong(3);
        }
        else
        {
            tween.SetLoopCount(3);
        }

        for (var i = 0; i < expected.Length; i++)
        {
            test.frames.Run();
            Assert.Equal(expected[i], value, Tolerance);
        }
        // The last value must be exact, and five frames of 0.03 s are just the 0.15 s that three
        // legs take.
        Assert.Equal(expected[^1], value);
        Assert.Equal(5, completedAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndlessLoopsNeverComplete(bool pingPong)
    {
        var completions = 0;
        var tween = Tweens.MoveLocalX(box, 10f, 1f).OnComplete(() => completions++);
        if (pingPong)
        {
            tween.SetLoopPingPong();
        }
        else
        {
            tween.SetLoopCount(-1);
        }

        // This is 20.5 s: twenty whole legs and half of the next. After an even number of legs
        // ping-pong is going forwards again, so both kinds of loop stand at 5. The looser
        // tolerance leaves room for rounding over 1230 frames.
        frames.Run(60 * 20 + 30);

        Assert.Equal(5f, box.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0, completions);
        Assert.True(Tweens.IsTweening(box));
        Assert.False(tween.IsDone);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenItStarts()
    {
        // The delay ends at frame 30. The object is moved at frame 10, so the tween must run from
        // 3.3 and pass (3.3 + 1.1) / 2 = 2.2 at frame 60; a start read when the tween was made
        // would give 0.55.
        Tweens.MoveLocalX(box, 1.1f, 1f).SetDelay(0.5f);

        frames.RunTo(10);
        box.Transform.LocalPosition = new Vector3(3.3f, 0f, 0f);
        frames.RunTo(30);
        Assert.Equal(3.3f, box.Transform.LocalPosition.X);
        frames.RunTo(60);
        Assert.Equal(2.2f, box.Transform.LocalPosition.X, Tolerance);
        frames.RunTo(90);
        // Exactly the end value, though 3.3 + (1.1 - 3.3) rounds to a different float.
        Assert.Equal(1.1f, box.Transform.LocalPosition.X);
    }

    [Fact]
    public void NothingCancelsADelayedCall()
    {
        var calls = 0;
        // A delayed call belongs to no object, so neither cancelling the box's tweens nor
        // destroying the box may stop it. The move gives CancelAll something to cancel.
        Tweens.DelayedCall(0.5f, () => calls++);
        Tweens.MoveX(box, 3f, 1f);

        Tweens.CancelAll(box);
        box.Destroy();
        frames.Run(60);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void CancellingStopsAnObjectsTweensWhereTheyAre()
    {
        var tint = box.AddComponent<Tinted>();
        var other = new GameObject(frames.Runtime, "other");
        var completions = new List<string>();
        Tweens.Move(box, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions.Add("move"));
        Tweens.Color(box, Color.Black, 1f).OnComplete(() => completions.Add("colour"));
        Tweens.MoveY(other, 10f, 1f).OnComplete(() => completions.Add("other"));
        frames.RunTo(30);

        // Cancelling leaves the values where frame 30 put them, neither going back nor jumping to
        // the end, and skips the completion callbacks. The tween on the other object shows that
        // only the given object is affected.
        Tweens.CancelAll(box);
        frames.RunTo(90);

        Assert.Equal(5f, box.Transform.Position.X, Tolerance);
        Assert.Equal(0.5f, tint.Color.R, Tolerance);
        Assert.False(Tweens.IsTweening(box));
        Assert.Equal(["other"], completions);
        Assert.Equal(10f, other.Transform.Position.Y);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsSilently()
    {
        var writes = 0;
        var completions = 0;
        var tween = Tweens.Value(box, 0f, 1f, 1f, _ => writes++).OnComplete(() => completions++);
        frames.RunTo(10);

        box.Destroy();
        // A tween may be begun on an object that is already destroyed: it never writes or
        // completes, and it doesn't throw.
        var late = Tweens.Value(box, 0f, 1f, 0.5f, _ => writes++).OnComplete(() => completions++);
        frames.RunTo(90);

        // One write for each of the ten frames before the box was destroyed, and none after.
        // IsDone therefore means that a tween has ended, not that it completed.
        Assert.Equal(10, writes);
        Assert.Equal(0, completions);
        Assert.True(tween.IsDone);
        Assert.True(late.IsDone);
    }

    [Fact]
    public void TweensAndCallsBegunFromCallbacksRun()
    {
        var other = new GameObject(frames.Runtime, "other");
        var log = new List<string>();
        Tweens.MoveLocalX(other, 5f, 2f);
        // Cancelling and starting tweens from inside a completion callback must work. The new
        // tween starts at frame 30 and takes 30 frames, so it ends at 60.
        Tweens.MoveLocalX(box, 1f, 0.5f).OnComplete(() =>
        {
            Tweens.CancelAll(other);
            Tweens.MoveLocalX(box, 0f, 0.5f).OnComplete(() => log.Add("back at " + frames.Number));
        });
        // A quarter of a second is 15 frames, so the outer call comes at frame 15 and the inner
        // one, counted from there, at 30.
        Tweens.DelayedCall(0.25f, () => Tweens.DelayedCall(0.25f, () => log.Add("call at " + frames.Number)));

        frames.RunTo(30);
        Assert.Equal(1f, box.Transform.LocalPosition.X);
        frames.RunTo(45);
        Assert.Equal(0.5f, box.Transform.LocalPosition.X, Tolerance);
        frames.RunTo(60);

        Assert.Equal(0f, box.Transform.LocalPosition.X);
        Assert.Equal(["call at 30", "back at 60"], log);
        Assert.False(Tweens.IsTweening(other));
        // 5 units in 2 s, stopped after 0.5 s, is 1.25. That includes the step of frame 30 itself;
        // 29 steps would give about 1.21.
        Assert.Equal(1.25f, other.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void ColourAndAlphaTweensDriveTheTint()
    {
        var coloured = box.AddComponent<Tinted>();
        coloured.Color = new Color(1f, 0.5f, 0f, 1f);
        var faded = new GameObject(frames.Runtime, "faded").AddComponent<Tinted>();
        faded.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.Color(box, new Color(0f, 0.5f, 1f, 0f), 1f);
        // An alpha tween changes only A; the red, green and blue of this object must come through
        // untouched.
        Tweens.Alpha(faded.GameObject, 0f, 1f);

        frames.RunTo(30);
        AssertColor(new Color(0.5f, 0.5f, 0.5f, 0.5f), coloured.Color);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 0.5f), faded.Color);
        frames.RunTo(60);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), coloured.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.Color);
    }

    [Fact]
    public void ColourTweenOnAnObjectWithNothingToTintWarnsAndStillCompletes()
    {
        var completions = 0;
        // The box has no component with a colour. The tween still runs its time and completes, so
        // code waiting on OnComplete isn't left hanging, and the log names the object.
        Tweens.Alpha(box, 0f, 0.5f).OnComplete(() => completions++);

        frames.RunTo(30);

        Assert.Equal(1, completions);
        Assert.True(frames.Runtime.Log.Contains("colour tween on \"box\": it has no sprite, image or text to tint", LogLevel.Warning));
    }

    /// <summary>
    /// From 0 to 270 is 270 degrees one way but only 90 the other, so the tween passes -45, which
    /// is 315. From 350 to 10 it goes up through 0 rather than back through 180.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f, 0f)]
    [InlineData(30f, -30f, 0f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(0f, 270f, 315f)]
    public void RotatingToAnAngleTurnsTheShortWayRound(float from, float to, float halfway)
    {
        box.Transform.LocalEulerZ = from;
        Tweens.RotateZ(box, to, 1f);

        frames.RunTo(30);
        AssertAngle(halfway, box.Transform.LocalEulerZ);
        frames.RunTo(60);
        AssertAngle(to, box.Transform.LocalEulerZ);
    }

    [Fact]
    public void RotatingAroundTurnsByTheAmountFromWhereItIs()
    {
        box.Transform.LocalEulerZ = 20f;
        // The amount is added to the current angle: 20 + 180 = 200 halfway, then 380, which is 20
        // again. Only the halfway check tells a full turn from no turn at all.
        Tweens.RotateAroundZ(box, 360f, 1f);

        frames.RunTo(30);
        AssertAngle(200f, box.Transform.LocalEulerZ);
        frames.RunTo(60);
        AssertAngle(20f, box.Transform.LocalEulerZ);
    }

    [Fact]
    public void MovesAreInWorldOrLocalUnitsAndOneAxisMovesKeepTheOthers()
    {
        var parent = new GameObject(frames.Runtime, "parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var world = new GameObject(frames.Runtime, "world", parent.Transform);
        var worldX = new GameObject(frames.Runtime, "world x", parent.Transform);
        var local = new GameObject(frames.Runtime, "local", parent.Transform);
        var localY = new GameObject(frames.Runtime, "local y", parent.Transform);
        worldX.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        localY.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Tweens.Move(world, new Vector3(9f, 1f, 0f), 1f);
        Tweens.MoveX(worldX, 7f, 1f);
        Tweens.MoveLocal(local, new Vector3(1f, 1f, 0f), 1f);
        Tweens.MoveLocalY(localY, -2f, 1f);

        frames.RunTo(60);

        AssertVector(new Vector3(9f, 1f, 0f), world.Transform.Position);
        // The parent sits at x = 5 with scale 2, so world (9, 1) is local ((9 - 5) / 2, 1 / 2) =
        // (2, 0.5).
        AssertVector(new Vector3(2f, 0.5f, 0f), world.Transform.LocalPosition);
        // Local y = 1 under a scale of 2 is world y = 2, and moving along x alone must keep it.
        AssertVector(new Vector3(7f, 2f, 0f), worldX.Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, 0f), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, -2f, 0f), localY.Transform.LocalPosition);
    }

    [Fact]
    public void BadLoopCountsAndDurationsAreRefused()
    {
        var tween = Tweens.MoveX(box, 1f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoopPingPong(0));
        // -1 is the one negative count allowed and means endless, so the first bad value below it
        // is -2.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoopCount(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveY(box, 1f, -0.5f));
        // NaN has a case of its own because every ordering comparison with it is false, so a plain
        // "less than zero" check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.DelayedCall(float.NaN, () => { }));
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, Tolerance);
        Assert.Equal(expected.G, actual.G, Tolerance);
        Assert.Equal(expected.B, actual.B, Tolerance);
        Assert.Equal(expected.A, actual.A, Tolerance);
    }

    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Angles a whole turn apart count as equal. The remainder keeps the sign of the difference
        // and lies between -360 and 360, and the next step brings it within half a turn: 359.995
        // against 0 becomes -0.005.
        var difference = (actual - expected) % 360f;
        difference = difference < -180f ? difference + 360f : difference > 180f ? difference - 360f : difference;
        Assert.True(MathF.Abs(difference) < 1e-2f, $"expected {expected} degrees, got {actual}");
    }
}
