/*
 * Plays the bird range inside a booted game and checks opening, closing, shooting, scoring, coins,
 * rockets, the end card and replay. Each test boots its own GameHarness, and nearly all enter
 * through Open, set up a shot or a loss, then run frames or seconds before reading the range's
 * fields. Tests about the first tap press Space to start the birds; others call LaunchBird, Shoot,
 * Score or Die directly, without that tap. BirdRangeAimTests borrows Open to check the bow against
 * the pointer.
 */
using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Range;

public sealed class BirdRangeTests
{
    /// <summary>
    /// Goes in by the same two buttons a player taps, with time run after each, and leaves the
    /// range waiting for its first tap. It throws if no range instance exists by then, so a failed
    /// opening shows here and not as a null later in a test.
    /// </summary>
    internal static BirdRange Open(GameHarness game)
    {
        // The arcade lists the range among its games: the home panel's arcade button, then the range's.
        game.TapButton("ArcadeButton");
        game.Seconds(0.6f);
        game.TapButton("Game_" + BirdRange.BundleId);
        game.Frames(1);
        return BirdRange.instance ?? throw new InvalidOperationException("no bird range");
    }

    /// <summary>Sends a bird out and holds it still where its head point is straight above the bow, or its body is.</summary>
    private static Bird Hover(BirdRange range, float y, bool underTheHead)
    {
        var bird = range.LaunchBird()!;
        // The head point scales with the bird, so its offset is multiplied by the bird's scale.
        // Moving the bird by minus that offset puts the head at x 0 of the field, in the path of a
        // shot along UnitY; an x of 0.4 puts the body there and the head off the line.
        var headX = BirdRangeBuilder.HeadPoint.X * bird.Transform.LocalScale.X;
        var x = underTheHead ? -headX : 0.4f;
        bird.Transform.Position = BirdRange.FieldOrigin + new Vector3(x, y, 0);
        // A launched bird is already flying, and would drift out of the line of fire before the
        // arrow arrived.
        bird.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        return bird;
    }

    /// <summary>
    /// Counts the sources sounding at this moment, so it has to be read before the clip has played
    /// out.
    /// </summary>
    private static int Playing(Engine.Audio.AudioClip? clip) =>
        ZAudioMgr.Instance!.m_listAudioSource.Count(s => s.Clip == clip && s.IsPlaying);

    [Fact]
    public void The_home_panel_opens_the_range_over_the_game_scene_and_Escape_brings_the_menu_back()
    {
        using var game = GameHarness.Boot();
        Assert.True(InProgramGames.IsRegistered(BirdRange.BundleId));
        var camera = game.Game.m_cameraMain.Transform;
        // Taken before the range opens, so that the position after Escape can be compared with it
        // exactly.
        var home = camera.Position;

        var range = Open(game);

        Assert.True(range.m_isOpen);
        Assert.True(range.GameObject.ActiveSelf);
        Assert.True(range.m_rootField.ActiveSelf);
        // Passes both when no play button is found and when one is found but hidden along with its
        // parents.
        Assert.False(game.Runtime.Ui.FindButton("PlayButton") is { } play && play.GameObject.ActiveInHierarchy);
        Assert.Equal(BirdRange.FieldOrigin.X, camera.Position.X);

        game.Press(Key.Escape);

        Assert.False(range.m_isOpen);
        Assert.False(range.m_rootField.ActiveSelf);
        Assert.Equal(home, camera.Position);
        Assert.NotNull(game.Runtime.Ui.FindButton("PlayButton"));
        // Escape must be used up by the range: the same key press may not also quit the game or
        // open its quit dialog.
        Assert.False(game.Runtime.QuitRequested || game.Game.m_quitDialog.IsOpen);
    }

    [Fact]
    public void The_range_waits_with_its_hint_up_for_the_first_tap_which_starts_the_birds_without_shooting()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);

        game.Seconds(5f);
        Assert.True(range.m_isWaiting);
        Assert.Equal(0, range.m_currentLaunched);
        Assert.True(range.m_objectHint.ActiveSelf);
        Assert.Equal(BirdRange.StartHint, range.m_textHint!.Text);

        game.Press(Key.Space);
        Assert.False(range.m_isWaiting);
        Assert.False(range.m_isOver);
        // Space both starts the birds and shoots, so the press that starts them must leave every
        // arrow on the bow's side unfired.
        Assert.DoesNotContain(range.m_listArrows, a => a.IsFlying);
        // The extra 0.1 s puts the check just after the first launch, when exactly one bird is
        // out.
        game.Seconds(BirdRange.FirstBirdSeconds + 0.1f);
        Assert.Equal(1, range.m_currentLaunched);
    }

    [Fact]
    public void Under_the_privacy_notice_the_range_takes_no_tap_and_no_bird_comes_until_it_is_answered()
    {
        using var game = GameHarness.Boot(consent: false);
        // Open is no use here, since the notice covers the menu buttons it taps; the range is
        // opened by its bundle id instead.
        Assert.True(InProgramGames.TryOpen(BirdRange.BundleId));
        game.Frames(1);
        var range = BirdRange.instance!;
        Assert.IsType<ZPrivacyMgr>(game.Runtime.Covers.Top);

        // Space is the notice's: it ticks the box that has the focus.
        game.Press(Key.Space);
        Assert.True(game.Runtime.Ui.FindButton("AgreeToggle") is UiToggle { IsOn: true });
        // A pointer tap must be held back just as the key was, and the 6 s that follow must bring
        // no bird.
        game.Tap(new Vector2(540, 400));
        game.Seconds(6f);
        Assert.True(range.m_isWaiting);
        Assert.Equal(0, range.m_currentLaunched);
        Assert.False(range.m_isOver);

        game.TapButton("OkButton");
        // The earlier Space counted for nothing in the range, so it takes a new one after the
        // notice is answered to start the birds.
        game.Press(Key.Space);
        game.Seconds(BirdRange.FirstBirdSeconds + 0.1f);
        Assert.Equal(1, range.m_currentLaunched);
    }

    [Fact]
    public void A_notice_over_a_round_in_play_holds_its_birds_still_and_the_round_goes_on_after()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        game.Press(Key.Space);
        game.Seconds(BirdRange.FirstBirdSeconds + 0.5f);
        var bird = Assert.Single(range.m_listBirds);
        PlayerNotice.Post("A NOTICE", "over the range");
        // The notice gets two frames to come up before the position is read, so the bird's last
        // movement is not counted against it.
        game.Frames(2);
        var x = bird.Transform.Position.X;

        game.Seconds(6f);
        // An exact match, with no tolerance: a held bird may not creep at all in 6 s.
        Assert.Equal(x, bird.Transform.Position.X);
        Assert.False(range.m_isOver);
        Assert.Equal(1, range.m_currentLaunched);

        game.Press(Key.Enter);
        game.Seconds(0.5f);
        // Birds fly to the left, so moving on shows as a smaller x.
        Assert.True(bird.Transform.Position.X < x);
    }

    [Fact]
    public void The_arrows_turn_the_bow_R_arms_a_rocket_and_Space_shoots_along_the_aim()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        game.Press(Key.Space);
        // Degrees from straight up, turning left positive.
        float Turned() => ((range.m_objectBow.Transform.EulerZ % 360f) + 540f) % 360f - 180f;
        // Turned brings the angle into −180 to 180: 350 gives 890, then 170, then −10, while 20
        // stays 20. The inner remainder keeps a negative angle above −360, so adding 540 makes it
        // positive before the second remainder.
        var before = Turned();

        game.Hold(Key.Left, 15);
        var left = Turned();
        Assert.True(left > before + 10f, $"the bow turned from {before} to {left}");
        game.Press(Key.R);
        Assert.True(range.m_rocketArmed);

        // The Space at the top only started the birds; this one shoots, and finds the rocket
        // armed.
        game.Press(Key.Space);
        var rocket = Assert.Single(range.m_listRockets, r => r.IsFlying);
        Assert.True(rocket.GetComponent<Rigidbody2D>()!.Velocity.X < 0, "the rocket flies to the left, where the bow points");
        // Arming lasts for one shot, so the next one is an arrow unless R is pressed again.
        Assert.False(range.m_rocketArmed);
    }

    /// <summary>
    /// Score and coins depend on different things: the head doubles the score, the rocket doubles
    /// the coins. A head kill by rocket therefore gives 2 and 2, and neither raises the other.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 2, 1)]
    [InlineData(false, true, 1, 2)]
    [InlineData(true, true, 2, 2)]
    public void A_kill_scores_1_on_the_body_and_2_under_the_head_and_pays_through_the_game_s_coins_without_touching_the_main_round(
        bool underTheHead, bool rocket, int score, int coins)
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        var range = Open(game);
        // The main round's fields are kept before the shot, since the range shares the game's coin
        // total but must leave its score, attempts, level and state alone.
        var before = (g.m_currentHits, g.m_currentScore, g.m_currentAttempts, g.m_currentLevel, g.m_eState);
        var classicBest = game.Prefs.GetInt(PrefKeys.Classic);
        var bird = Hover(range, 4f, underTheHead);
        if (rocket)
        {
            range.ToggleRocket();
        }

        Assert.True(range.Shoot(Vector2.UnitY));
        // Stops on the frame of the kill, so the headshot sign is read while it is fresh; 90
        // frames bound the wait if the shot misses.
        for (var i = 0; i < 90 && bird.m_isAlive; i++)
        {
            game.Frames(1);
        }
        Assert.False(bird.m_isAlive);
        Assert.Equal(underTheHead, range.m_objectHeadshot.ActiveSelf);
        game.Seconds(1f);

        Assert.Equal(score, range.m_currentScore);
        Assert.Equal(before.m_currentHits + coins, g.m_currentHits);
        // The coins must reach the saved preferences as well as the running total.
        Assert.Equal(before.m_currentHits + coins, game.Prefs.GetInt(PrefKeys.Hit));
        Assert.Equal(coins, range.m_currentCoins);
        Assert.Equal((before.m_currentScore, before.m_currentAttempts, before.m_currentLevel, before.m_eState),
            (g.m_currentScore, g.m_currentAttempts, g.m_currentLevel, g.m_eState));
        Assert.Equal(classicBest, game.Prefs.GetInt(PrefKeys.Classic));
        Assert.Equal(rocket ? new Color(0, 0, 0, 1) : Color.White, bird.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(range.m_isOver);
        // A killed bird leaves the list of live birds even though its object still exists, so it
        // can no longer count as one that got across.
        Assert.DoesNotContain(bird.GameObject, range.m_listBirds);
    }

    [Fact]
    public void An_arrow_that_hits_stops_in_the_bird_and_never_reaches_the_miss_wall()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        var bird = Hover(range, 4f, underTheHead: false);
        // With three points the hit only wounds, which keeps the bird in place and alive with the
        // arrow in it.
        bird.hp = 3;
        bird.currenthp = 3;

        range.Shoot(Vector2.UnitY);
        // A missed arrow ends the round within 1.2 s, as the miss test shows, so after 2 s an
        // arrow that had flown on through the bird would have ended it.
        game.Seconds(2f);

        Assert.True(bird.m_isAlive);
        Assert.Equal(2, bird.currenthp);
        var arrow = range.m_listArrows.Single(a => a.GameObject.ActiveInHierarchy);
        Assert.Same(bird.Transform, arrow.Transform.Parent);
        Assert.False(arrow.IsFlying);
        Assert.False(range.m_isOver);
    }

    [Fact]
    public void A_rocket_speeds_up_under_its_thrust_but_never_past_the_cap_so_it_cannot_skip_a_wall()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        range.ToggleRocket();
        range.Shoot(Vector2.UnitY);
        var rocket = range.m_listRockets.Single(r => r.IsFlying);
        var body = rocket.GetComponent<Rigidbody2D>()!;
        var fastest = 0f;

        // The speed is sampled after each frame until the wall ends the flight, so the peak is
        // caught wherever it falls.
        while (rocket.IsFlying && !range.m_isOver)
        {
            game.Frames(1);
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        // One step's thrust may come on top of the cap: 35 × 0.02 s.
        Assert.InRange(fastest, BirdRange.ArrowSpeed - 1f, rocket.MaxSpeed + (35f * 0.02f) + 0.01f);
        Assert.True(range.m_isOver);
        Assert.True(body.IsKinematic);
        // The rocket must come to rest in this band above the field's origin: one that skipped the
        // wall would be found higher up.
        Assert.InRange(rocket.Transform.Position.Y, BirdRange.FieldOrigin.Y + 14f, BirdRange.FieldOrigin.Y + 16.5f);
    }

    [Fact]
    public void An_arrow_that_misses_ends_the_round_and_the_end_card_follows()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);

        range.Shoot(Vector2.UnitY);
        // The loss and the card come apart in time: at 1.2 s the round is over with no card, and
        // by 2.7 s the card is up.
        game.Seconds(1.2f);

        Assert.True(range.m_isOver);
        Assert.Contains(range.m_textTitle.Text, BirdRange.MissPhrases);
        Assert.False(range.m_rootResults.ActiveSelf);
        game.Seconds(1.5f);
        Assert.True(range.m_rootResults.ActiveSelf);
        Assert.Equal("0", range.m_textResultScore.Text);
        // Once the round is over Shoot refuses and returns false.
        Assert.False(range.Shoot(Vector2.UnitY));
    }

    [Fact]
    public void A_rocket_comes_every_fifth_kill_three_at_most_and_every_fifth_bird_is_a_big_one_of_two_hit_points()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);

        var rockets = new List<int>();
        for (var kill = 0; kill < 16; kill++)
        {
            // Score is called as a kill would call it, so no bird or arrow is needed to count
            // sixteen kills.
            range.Score(1);
            rockets.Add(range.m_currentRockets);
        }
        // The round starts with one rocket. Kill 5 brings the second and kill 10 the third; kill
        // 15 would bring a fourth, but the count stays at 3.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3], rockets);

        var points = new List<(int Hp, int Current)>();
        for (var launched = 0; launched < 10; launched++)
        {
            var bird = range.LaunchBird()!;
            points.Add((bird.hp, bird.currenthp));
            bird.GameObject.SetActive(false);
        }
        // Launches 5 and 10 are the big birds, and each bird sets out with its points full.
        Assert.Equal([(1, 1), (1, 1), (1, 1), (1, 1), (2, 2), (1, 1), (1, 1), (1, 1), (1, 1), (2, 2)], points);
    }

    [Theory]
    [InlineData(5, 7, 7)]
    [InlineData(9, 7, 9)]
    public void The_ranges_best_is_its_best_score(int best, int score, int kept)
    {
        // The old best has to be saved before the game launches, so that the range finds it there.
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.BirdRangeBest, best));
        var range = Open(game);
        // A score apart from the birds and the coins: head kills count two.
        range.m_currentScore = score;
        // With a best of 5, only the score of 7 beats it. A best taken from the 4 kills or the 4
        // coins would leave 5 in place and fail the first case.
        range.m_currentKills = 4;
        range.m_currentCoins = 4;

        range.Shoot(Vector2.UnitY);
        // The miss ends the round, and 3 s is long enough for the end card to follow and the best
        // to be saved.
        game.Seconds(3f);

        Assert.Equal(kept, Zirk.Tests.Shop.EconomyGame.OnDisk(game, PrefKeys.BirdRangeBest));
        Assert.Equal(score > best, range.m_objectNewBest.ActiveSelf);
    }

    [Fact]
    public void The_end_card_tells_the_score_from_the_birds()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        // Three different numbers, so a line of the card that showed the wrong one would be
        // caught.
        range.m_currentKills = 30;
        range.m_currentScore = 45;
        range.m_currentCoins = 1;

        range.Shoot(Vector2.UnitY);
        game.Seconds(3f);

        var caption = game.Runtime.Scenes.Find("RangeResultsCaption")!.GetComponent<Engine.UI.UiText>()!;
        Assert.Equal(("SCORE", "45"), (caption.Text, range.m_textResultScore.Text));
        // The best already takes in this round's 45 when the card is written.
        Assert.Equal("30 BIRDS   BEST 45", range.m_textResultBest.Text);
        Assert.Equal("+1 ZIRK", range.m_textResultCoins.Text);
    }

    [Fact]
    public void The_rocket_button_looks_spent_with_no_rocket_in_hand()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        var button = range.m_objectRocketButton.GetComponent<Engine.UI.UiImage>()!;
        Assert.Equal(Engine.Rendering.Color.White, button.Color);

        // The one rocket of a new round is armed and spent here, which leaves none in hand.
        range.ToggleRocket();
        range.Shoot(Vector2.UnitY);
        game.Frames(1);

        Assert.Equal(("x0", BirdRange.RocketSpentTint), (range.m_textRockets.Text, button.Color));
    }

    [Fact]
    public void A_living_bird_that_gets_across_ends_the_round()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        var bird = range.LaunchBird()!;

        // No shot is fired, so the bird alone can end this round; the 1200 frames only bound the
        // wait.
        for (var i = 0; i < 20 * 60 && !range.m_isOver; i++)
        {
            game.Frames(1);
        }

        Assert.True(range.m_isOver);
        // The title tells the two losses apart: a miss shows one of MissPhrases instead.
        Assert.Equal("GOT AWAY!", range.m_textTitle.Text);
        Assert.False(bird.GameObject.ActiveSelf);
    }

    [Fact]
    public void Projectiles_in_flight_stop_when_the_round_ends_so_a_late_hit_scores_nothing()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        // At height 10 the bird is far enough off for the arrow to be still in flight after 6
        // frames.
        var bird = Hover(range, 10f, underTheHead: false);
        range.Shoot(Vector2.UnitY);
        game.Frames(6);

        range.Die();
        game.Seconds(2f);

        Assert.True(bird.m_isAlive);
        Assert.Equal(0, range.m_currentScore);
        var arrow = range.m_listArrows.Single(a => a.GameObject.ActiveSelf);
        Assert.False(arrow.IsFlying);
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.IsKinematic);
        // The arrow has to stay below 5, well short of the bird at 10, though 2 s have passed
        // since the round ended.
        Assert.True(arrow.Transform.Position.Y < BirdRange.FieldOrigin.Y + 5);
    }

    [Fact]
    public void Two_zones_reporting_the_same_loss_end_the_round_once()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        var field = range.m_rootField.Transform;
        // Both arrows leave at the same height and speed, three to each side of the middle, so
        // they reach the miss wall together and the loss is reported twice.
        foreach (var x in new[] { -3f, 3f })
        {
            var arrow = range.m_listArrows.First(a => !a.GameObject.ActiveSelf);
            arrow.Launch(field, BirdRange.FieldOrigin + new Vector3(x, 0, 0), Vector2.UnitY, BirdRange.ArrowSpeed);
        }

        for (var i = 0; i < 90 && !range.m_isOver; i++)
        {
            game.Frames(1);
        }

        Assert.True(range.m_isOver);
        Assert.Equal(1, Playing(range.m_audioDie));
        // The miss sound is picked from a list of clips. Distinct keeps a clip that is listed
        // twice from being counted twice, and the sum finds the one playing whichever was picked.
        Assert.Equal(1, range.m_sfxMiss.m_listAudio.Distinct().Sum(Playing));
    }

    [Fact]
    public void A_second_round_gets_every_projectile_back_every_bird_revived_and_plays_the_same()
    {
        using var game = GameHarness.Boot();
        var range = Open(game);
        // The first round is made to leave traces of each kind: a rocket spent on a bird, a dead
        // and blackened bird, and an arrow sent off to the side to miss and end the round.
        range.ToggleRocket();
        var first = Hover(range, 4f, underTheHead: false);
        range.Shoot(Vector2.UnitY);
        game.Seconds(0.3f);
        range.Shoot(Vector2.Normalize(new Vector2(1, 2)));
        game.Seconds(3f);
        Assert.True(range.m_isOver);
        Assert.False(first.m_isAlive);

        game.TapButton("RangeReplayButton");

        Assert.False(range.m_isOver);
        Assert.Equal(0, range.m_currentScore);
        Assert.Equal(1, range.m_currentRockets);
        Assert.Empty(range.m_listBirds);
        foreach (var p in range.m_listArrows.Concat(range.m_listRockets))
        {
            Assert.False(p.GameObject.ActiveSelf);
            Assert.False(p.IsFlying);
            // A projectile that stuck in a bird became its child, so it must be handed back to the
            // field or it would go wherever that bird goes.
            Assert.Same(range.m_rootField.Transform, p.Transform.Parent);
            // Sticking turns the box off; left so, the projectile would hit nothing when it is
            // next shot.
            Assert.True(p.GetComponent<BoxCollider2D>()!.Enabled);
        }
        // The whole pool is checked, because any of these birds may be the next one sent out.
        foreach (var b in range.m_listBirdPool)
        {
            Assert.True(b.m_isAlive);
            Assert.False(b.GameObject.ActiveSelf);
            Assert.Equal(Color.White, b.GetComponent<SpriteRenderer>()!.Color);
            Assert.Equal(b.hp, b.currenthp);
        }

        // Repeats the first shot of the first round. The black colour shows that the rocket was
        // given back, and a score of 1 that counting began again from 0.
        var again = Hover(range, 4f, underTheHead: false);
        Assert.Contains(again.GameObject, range.m_listBirds);
        range.ToggleRocket();
        range.Shoot(Vector2.UnitY);
        game.Seconds(1.2f);
        Assert.False(again.m_isAlive);
        Assert.Equal(1, range.m_currentScore);
        Assert.Equal(new Color(0, 0, 0, 1), again.GetComponent<SpriteRenderer>()!.Color);
    }
}

/// <summary>
/// Checks the aim by pointer: the bow's own angle and the line of dots must agree with each other
/// as well as with the expected angle.
/// </summary>
public sealed class BirdRangeAimTests
{
    /// <summary>
    /// Turning left is positive, so a pointer far to the left stops at 70, and one far to the right
    /// stops at −70, which reads back as 290.
    /// </summary>
    [Theory]
    [InlineData(540f, 200f, 0f)]
    [InlineData(1000f, 1500f, 290f)]
    [InlineData(100f, 1500f, 70f)]
    public void The_bow_and_its_aim_dots_turn_towards_the_pointer_within_70_degrees_of_straight_up(float x, float y, float expected)
    {
        using var game = GameHarness.Boot();
        var range = BirdRangeTests.Open(game);

        game.Tap(new Vector2(x, y));
        game.Frames(1);

        var bow = range.m_objectBow.Transform;
        // Angles read back from 0 to 360.
        Assert.Equal(expected, bow.EulerZ, 1f);
        foreach (var dot in range.m_listAimDots)
        {
            Assert.True(dot.ActiveInHierarchy);
            var along = dot.Transform.Position - bow.Position;
            // The x is negated so that left counts as positive, as it does for the bow. A dot on
            // the right limit gives −70, and adding 360 before the remainder turns that into 290.
            var degrees = MathF.Atan2(-along.X, along.Y) * 180f / MathF.PI;
            Assert.Equal(expected, (degrees + 360f) % 360f, 1f);
        }
    }
}
