/*
 * Plays the game through gamepad buttons and checks that a press acts on whatever is open at that
 * moment. Both tests boot their own GameHarness and dispose it on leaving, so the second does not
 * depend on the round started by the first.
 */
using Zirk.Engine.Input;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

public sealed class GamepadTests
{
    [Fact]
    public void Start_plays_south_thrusts_east_pauses_and_start_resumes()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        game.Press(GamepadButton.Start);
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);

        game.Press(GamepadButton.South);
        Assert.True(g.isThrusting);

        game.Press(GamepadButton.East);
        Assert.True(g.m_pause.IsOpen);
        // The button that began the round now closes the pause menu, and the round beneath it is
        // still IDLE afterwards.
        game.Press(GamepadButton.Start);
        Assert.False(g.m_pause.IsOpen);
        Assert.False(game.Runtime.QuitRequested);
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
    }

    [Fact]
    public void East_closes_the_shop_before_anything_else()
    {
        using var game = GameHarness.Boot();
        game.TapButton("ShopButton");
        Assert.True(game.Game.m_objectShop.ActiveSelf);

        // With the shop open, East is spent on closing it and does not go on to raise the quit
        // dialog.
        game.Press(GamepadButton.East);

        Assert.False(game.Game.m_objectShop.ActiveSelf);
        Assert.False(game.Game.m_quitDialog.IsOpen);
    }
}
