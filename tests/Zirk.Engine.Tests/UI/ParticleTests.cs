/*
 * Exercises ParticleBurst by running frames of 1/60 second and reading its live count and the
 * quads in the draw list. Scene builds a runtime with a camera and an inactive burst of 12
 * particles living 0.5 to 1 second. A test activates the object, which by default also plays the
 * burst, and then steps time. With the default camera one world unit is 60 canvas pixels.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Tests.UI;

public class ParticleTests
{
    private static (UiFixture Ui, ParticleBurst Burst) Scene(Action<ParticleBurst>? setup = null, int seed = 0)
    {
        var ui = new UiFixture();
        if (seed != 0)
        {
            ui.Runtime.Random.Reseed(seed);
        }
        new GameObject(ui.Runtime, "cam").AddComponent<Camera>();
        var go = new GameObject(ui.Runtime, "hit particle");
        // The object is made inactive before the burst is added, so the settings below and those
        // from setup are in place before activation can start it.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.MinLifetime = 0.5f;
        burst.MaxLifetime = 1f;
        setup?.Invoke(burst);
        return (ui, burst);
    }

    [Fact]
    public void BurstLivesForItsLifetimeThenIsGone()
    {
        var (ui, burst) = Scene();
        burst.GameObject.SetActive(true);
        // Activation has already started a burst; 12 quads rather than 24 show that Play starts
        // over instead of adding.
        burst.Play();

        ui.Run();
        Assert.True(burst.IsAlive);
        Assert.Equal(12, ui.Commands(DrawKind.Quad).Count);

        // With the frame above this makes 28 frames, 0.467 s; the 33 that follow bring it to 61
        // frames, 1.017 s.
        ui.Run(27); // just under the shortest life
        Assert.Equal(12, burst.LiveCount);
        ui.Run(33); // past the longest
        Assert.False(burst.IsAlive);
        Assert.Empty(ui.Drawn.Commands);
    }

    [Fact]
    public void ActivatingPlaysAndClearRemovesEveryParticle()
    {
        var (ui, burst) = Scene();
        burst.GameObject.SetActive(true);
        Assert.Equal(12, burst.LiveCount);

        burst.Clear();
        ui.Run();

        Assert.False(burst.IsAlive);
        Assert.Empty(ui.Drawn.Commands);
    }

    [Fact]
    public void ParticlesFlyFromWherePlayedRiseAndFallAndStayWhenTheObjectMoves()
    {
        var (ui, burst) = Scene(b =>
        {
            b.Count = 3;
            b.MinLifetime = b.MaxLifetime = 2f;
            b.MinSpeed = b.MaxSpeed = 6f;
            b.SpreadDegrees = 0;
            b.Gravity = 12;
            b.StartSize = 1;
            b.EndSize = 0;
            b.PlayOnEnable = false;
        });
        burst.Transform.Position = new Vector3(2, 1, 0);
        burst.GameObject.SetActive(true);
        burst.Play();
        burst.Transform.Position = new Vector3(-5, -5, 0);

        ui.Run(30); // half a second: at the top of the arc, 1.5 units up
        var top = ui.Commands(DrawKind.Quad);
        Assert.Equal(3, top.Count);
        Assert.All(top, q => Assert.Equal(660, q.Center.X, 3));
        Assert.All(top, q => Assert.Equal(960 - 60 * 2.5f, q.Center.Y, 0.5));
        Assert.All(top, q => Assert.Equal(45, q.Size.X, 1)); // a quarter of the life gone

        // At 1.25 s the height is 6 * 1.25 - 6 * 1.25 * 1.25 = -1.875 units from the start, so the
        // particles are falling below it, with their 2 s life not yet over.
        ui.Run(45);
        Assert.All(ui.Commands(DrawKind.Quad), q => Assert.True(q.Center.Y > 900));
    }

    [Fact]
    public void ParticlesFollowTheGameTimeScale()
    {
        var (ui, burst) = Scene();
        burst.GameObject.SetActive(true);
        ui.Runtime.Time.TimeScale = 0;

        ui.Run(120);

        Assert.Equal(12, burst.LiveCount);
    }

    [Fact]
    public void BurstsAreRepeatableAndLeaveTheGamesRandomnessAlone()
    {
        List<Vector2> Centers(out float nextGameDraw)
        {
            var (ui, burst) = Scene(seed: 42);
            burst.GameObject.SetActive(true);
            ui.Run(10);
            nextGameDraw = ui.Runtime.Random.Value;
            return ui.Commands(DrawKind.Quad).ConvertAll(q => q.Center);
        }

        var first = Centers(out var gameDraw);
        var second = Centers(out _);

        Assert.Equal(first, second);
        // The runtime's next value is still the first one for seed 42, so the burst drew nothing
        // from that generator.
        Assert.Equal(new GameRandom(42).Value, gameDraw);
        Assert.True(first.Distinct().Count() > 1);
    }
}
