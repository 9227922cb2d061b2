using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>The keyboard's and the pad's focus shows in the real window as a gold frame round its button.</summary>
public sealed class FocusMarkTests
{
    /// <summary>
    /// The display's pointer is wherever an earlier window test left it, and a pointer over a
    /// button takes the focus: it is put off the window before the window opens.
    /// </summary>
    private static ShownGame Open()
    {
        XClicks.ParkPointer();
        var game = new ShownGame();
        game.Seconds(1f);
        return game;
    }

    [WindowFact]
    public void The_mark_shows_round_the_button_in_focus_and_moves_with_the_focus()
    {
        using var game = Open();
        var ui = game.Runtime.Ui;
        var play = ui.FindButton("PlayButton")!;
        var shop = ui.FindButton("ShopButton")!;
        // Which button a panel starts on is the headless tests' to check; here, what the mark looks like.
        ui.Focus(play);
        game.Frames(2);

        var first = game.Capture("play");
        Assert.True(MarkedAbove(game, first, play), "no mark above the play button");
        Assert.False(MarkedAbove(game, first, shop), "a mark above the shop button");

        ui.Focus(shop);
        game.Frames(2);
        var second = game.Capture("shop");
        Assert.True(MarkedAbove(game, second, shop), "no mark above the shop button");
        Assert.False(MarkedAbove(game, second, play), "the mark stayed above the play button");
    }

    [WindowFact]
    public void A_picture_taken_for_sharing_shows_the_game_without_the_mark()
    {
        using var game = Open();
        var play = game.Runtime.Ui.FindButton("PlayButton")!;
        game.Runtime.Ui.Focus(play);
        game.Frames(2);
        var path = Path.Combine(game.Runtime.DataDirectory!, "shared.png");

        var request = new RendererCapture(game.Runtime).CaptureScreenshot(path);
        for (var frame = 0; request.State == CaptureState.Pending && frame < 30; frame++)
        {
            game.Frames(1);
        }

        Assert.Equal(CaptureState.Written, request.State);
        Assert.False(MarkedAbove(game, Png.Read(path), play), "the shared picture shows the focus mark");
        game.Frames(2);
        Assert.True(MarkedAbove(game, game.Capture("after"), play), "the mark did not come back");
    }

    /// <summary>Gold pixels in the column over the button's middle, in the band just above it where the mark's top bar lies.</summary>
    private static bool MarkedAbove(ShownGame game, Picture picture, UiButton button)
    {
        var area = button.GetComponent<UiRect>()!.CanvasRect;
        var (left, top, right, bottom) = game.Pixels(new Rect(area.Center.X - 1, area.Top - 26, 2, 22));
        var x = (left + right) / 2;
        var gold = 0;
        for (var y = top; y < bottom; y++)
        {
            var (r, g, b) = picture.At(x, y);
            // The mark's gold at any point of its slow breath: not the orange, brown or cream of the art.
            if (r >= 120 && g >= 0.7 * r && g <= 0.9 * r && b <= 0.6 * g)
            {
                gold++;
            }
        }
        return gold >= 2;
    }
}
