using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

/// <summary>
/// Whole flows played without the mouse: by the keyboard alone (Tab to move, Enter to press,
/// Escape to go back) and by a gamepad's buttons alone (the D-pad to move, south to press, east
/// to go back), both through the engine's input source as the devices' own presses come in.
/// </summary>
public sealed class WithoutAMouseTests
{
    private sealed class Player(GameHarness game, bool pad)
    {
        public string? Focused => game.Runtime.Ui.Focused?.Name;

        public void Press()
        {
            if (pad)
            {
                game.Press(GamepadButton.South);
            }
            else
            {
                game.Press(Key.Enter);
            }
        }

        public void Back()
        {
            if (pad)
            {
                game.Press(GamepadButton.East);
            }
            else
            {
                game.Press(Key.Escape);
            }
        }

        /// <summary>The play key of a mini-game: Space, or the pad's south button.</summary>
        public void Hold(int frames)
        {
            if (pad)
            {
                game.Hold(GamepadButton.South, frames);
            }
            else
            {
                game.Hold(Key.Space, frames);
            }
        }

        /// <summary>
        /// Moves the focus to the button named <paramref name="name"/>: Tab after Tab on the
        /// keyboard; on the pad, the D-pad towards it as a player steers, up or down while it is
        /// on another row, else left or right, and the other way when a press does not move.
        /// </summary>
        public void Reach(string name)
        {
            var path = new List<string?>();
            for (var step = 0; step < 200 && Focused != name; step++)
            {
                path.Add(Focused);
                if (!pad)
                {
                    game.Press(Key.Tab);
                    continue;
                }
                var target = game.Runtime.Ui.FindButton(name) ?? throw new InvalidOperationException("no button " + name);
                var d = UiSystem.CenterOf(target) - (game.Runtime.Ui.Focused is { } f ? UiSystem.CenterOf(f) : Vector2.Zero);
                var vertical = d.Y < 0 ? GamepadButton.Up : GamepadButton.Down;
                var sideways = d.X < 0 ? GamepadButton.Left : GamepadButton.Right;
                var before = Focused;
                game.Press(MathF.Abs(d.Y) > 40f ? vertical : sideways);
                if (Focused == before)
                {
                    game.Press(MathF.Abs(d.Y) > 40f ? sideways : vertical);
                }
            }
            Assert.True(name == Focused, $"{name} not reached; went {string.Join(" ", path)}");
        }

        public void PressOn(string name)
        {
            Reach(name);
            Press();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_launch_plays_a_round_buys_and_chooses_a_piece_opens_the_scores_and_quits(bool pad)
    {
        using var game = GameHarness.Boot(consent: false, beforeLaunch: p => p.SetInt(PrefKeys.Hit, 500));
        var g = game.Game;
        var player = new Player(game, pad);

        // The privacy notice: the tick has the focus, then OK.
        Assert.Equal("AgreeToggle", player.Focused);
        player.Press();
        Assert.Equal("OkButton", player.Focused);
        player.Press();
        Assert.False(g.PrivacyPolicy.ActiveSelf);

        // Play, and let a piece fall.
        game.Frames(1);
        Assert.Equal("PlayButton", player.Focused);
        player.Press();
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        for (var frame = 0; game.Runtime.Ui.FindButton("ReplayButton") is null; frame++)
        {
            Assert.True(frame < 60 * 30, "the round never reached its results");
            if (g.m_objectLaterButton.ActiveInHierarchy)
            {
                // An unlock offer on the way: later.
                player.Back();
            }
            game.Frames(1);
        }
        game.Frames(1);
        Assert.Equal("ReplayButton", player.Focused);
        player.Press();
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.START, g.m_eState);

        // The shop: buy the next piece and choose it.
        player.PressOn("ShopButton");
        Assert.True(g.m_objectShop.ActiveSelf);
        var next = g.NextUnlockIndex();
        player.PressOn("ShopBuyButton");
        Assert.True(g.IsOwned(next));
        player.PressOn("Entry" + next);
        Assert.Equal(next, g.m_currentBird);
        game.Seconds(GameScene.ChoiceShownSeconds + 0.1f);
        Assert.False(g.m_objectShop.ActiveSelf);

        // The scores, another tab, and back.
        game.Frames(1);
        player.PressOn("LeaderboardButton");
        var board = Assert.IsType<LeaderboardScreen>(game.Runtime.Covers.Top);
        player.PressOn("LeaderboardTab1");
        Assert.Equal(board.m_listTabs[1].BoardId, board.ShowingBoard);
        player.Back();
        Assert.False(game.Runtime.Covers.IsCovered);

        // Back from the home panel asks, and the default answer quits.
        player.Back();
        Assert.True(g.m_quitDialog.IsOpen);
        player.Press();
        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arcade_leads_into_each_mini_game_and_back_without_a_mouse(bool pad)
    {
        using var game = GameHarness.Boot();
        var player = new Player(game, pad);
        var arcade = ZVornCade.Instance!;

        player.PressOn("ArcadeButton");
        game.Seconds(0.6f);
        Assert.True(arcade.PanelEnabled && arcade.m_isInteractable);

        player.PressOn("Game_" + VoltGameScene.BundleId);
        var charge = VoltGameScene.instance!;
        Assert.True(charge.IsOpen);
        player.Hold(40);
        Assert.NotEqual("", charge.m_textScore.Text);
        player.Back();
        Assert.False(charge.IsOpen);
        game.Seconds(0.6f);
        Assert.True(arcade.PanelEnabled && arcade.m_isInteractable);

        player.PressOn("Game_" + BirdRange.BundleId);
        var range = BirdRange.instance!;
        Assert.True(range.m_isOpen && range.m_isWaiting);
        player.Hold(1);
        Assert.False(range.m_isWaiting);
        if (pad)
        {
            game.Press(GamepadButton.West);
        }
        else
        {
            game.Press(Key.R);
        }
        Assert.True(range.m_rocketArmed);
        player.Back();
        Assert.False(range.m_isOpen);
        game.Seconds(0.6f);
        Assert.True(arcade.PanelEnabled);

        player.Back();
        game.Seconds(0.6f);
        Assert.False(arcade.PanelEnabled);
        Assert.False(game.Game.m_quitDialog.IsOpen);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void After_a_click_on_the_pause_button_and_back_Space_still_thrusts_the_skewer_instead_of_pressing_it()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        game.TapButton("PlayButton");
        game.Seconds(0.5f);
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);

        game.TapButton(PauseBuilder.CornerButtonName);
        Assert.IsType<PanelLayer>(game.Runtime.Covers.Top);
        game.TapButton("PauseResumeButton");
        game.Frames(2);
        Assert.False(game.Runtime.Covers.IsCovered);
        Assert.Null(game.Runtime.Ui.Focused);

        game.Press(Key.Space);
        Assert.False(game.Runtime.Covers.IsCovered, "Space pressed the pause button again");
        Assert.True(g.isThrusting);
    }
}
