using Zirk.Engine.Rendering;
using Xunit.Abstractions;
using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>
/// The texts a player needs stand out from what is behind them by at least 4.5 : 1 (the usual
/// bar for readable text), measured in captures of the real window: once with the text and once
/// without it, so that the glyphs are told from the art exactly.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    private const double Required = 4.5;

    [WindowFact]
    public void The_main_texts_of_the_home_panel_the_play_and_the_shop_read_at_4_5_to_1_or_better()
    {
        using var game = new ShownGame(p =>
        {
            p.SetInt(PrefKeys.Hit, 500);
            p.SetInt(PrefKeys.Classic, 12);
        });
        game.Seconds(1f);
        var measured = new List<(string Name, double Ratio)>();
        foreach (var name in new[] { "HitText", "LevelText", "ModesText", "TutorialText", "ModeName", "ShopName", "LeaderboardName", "RateName", "ArcadeName" })
        {
            measured.Add((name, Contrast(game, game.Text(name))));
        }

        game.Game.Play();
        game.Seconds(0.5f);
        measured.Add(("GuideText", Contrast(game, game.Text("GuideText"))));

        game.Game.Die();
        game.Seconds(0.2f);
        game.Game.ShowShop();
        game.Seconds(0.5f);
        var shop = ShopScene.instance!;
        measured.Add(("owned card name", Contrast(game, shop.m_listText[0])));
        measured.Add(("card name", Contrast(game, shop.m_listText[5])));
        measured.Add(("card price", Contrast(game, shop.m_listPriceTexts[5])));
        measured.Add(("in use", Contrast(game, shop.m_listInUse[0].GetComponentInChildren<UiText>()!)));
        measured.Add(("HitText2", Contrast(game, game.Text("HitText2"))));

        foreach (var (name, ratio) in measured)
        {
            output.WriteLine($"{name}: {ratio:F1} : 1");
        }
        Assert.All(measured, m => Assert.True(m.Ratio >= Required, $"{m.Name}: {m.Ratio:F2} : 1"));
    }

    [WindowFact]
    public void The_progress_number_the_video_card_and_the_bird_range_read_at_4_5_to_1_or_better()
    {
        // A balance far from the price: the number sits over the bar's empty part.
        using var game = new ShownGame(p => p.SetInt(PrefKeys.Hit, 2));
        game.Seconds(1.5f);
        var measured = new List<(string Name, double Ratio)> { ("LevelNumber", Contrast(game, game.Text("LevelNumber"))) };

        var videos = AdvertPlatform.RewardedVideo;
        Assert.True(videos.IsReady(HouseRewardedVideo.Placement));
        videos.Show(HouseRewardedVideo.Placement, _ => { });
        game.Seconds(1f);
        measured.Add(("VideoLine", Contrast(game, game.Text("VideoLine"))));
        AdvertScreen.instance!.m_videoCard.Skip();
        game.Seconds(0.5f);

        // Out of reach, BUY NEXT is greyed and its words still read.
        game.Game.ShowShop();
        game.Seconds(0.5f);
        measured.Add(("ShopBuyText out of reach", Contrast(game, game.Text("ShopBuyText"))));
        ShopScene.instance!.Back();
        game.Seconds(0.5f);

        BirdRange.instance!.Open();
        game.Seconds(1f);
        measured.Add(("RangeCoinsText", Contrast(game, game.Text("RangeCoinsText"))));
        // Aimed straight up, the dots run from the bow through the hint above it.
        using (var x = new XClicks("Zirk"))
        {
            var (left, top, right, _) = game.Pixels(new Rect(0, 0, 1080, 1920));
            x.MovePointer((left + right) / 2, top + 100);
        }
        game.Frames(3);
        measured.Add(("RangeHintText", Contrast(game, game.Text("RangeHintText"))));
        measured.Add(("RangeHintText2", Contrast(game, game.Text("RangeHintText2"))));

        foreach (var (name, ratio) in measured)
        {
            output.WriteLine($"{name}: {ratio:F1} : 1");
        }
        Assert.All(measured, m => Assert.True(m.Ratio >= Required, $"{m.Name}: {m.Ratio:F2} : 1"));
    }

    /// <summary>The contrast between a text's glyphs and what lies behind them, in the window's picture.</summary>
    private static double Contrast(ShownGame game, UiText text)
    {
        game.Runtime.Ui.UpdateLayout();
        var (left, top, right, bottom) = game.Pixels(text.GetComponent<UiRect>()!.CanvasRect);
        var with = game.Capture("with");
        // As drawn in that picture: a blinking text's opacity is where its tween had it.
        var colour = text.Color;
        text.GameObject.SetActive(false);
        game.Frames(1);
        var without = game.Capture("without");
        text.GameObject.SetActive(true);
        game.Frames(1);

        var drawn = Rgb(colour);
        var glyph = new List<double>();
        var behind = new List<double>();
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, with.Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(right, with.Width); x++)
            {
                var a = with.At(x, y);
                var b = without.At(x, y);
                // The body of a glyph: the text's colour laid over the art at the text's opacity
                // (a blinking text is measured as it is drawn), where the picture without it differs.
                if (Distance(a, Over(drawn, colour.A, b)) < 40 && Distance(a, b) > 8)
                {
                    glyph.Add(Luminance(a));
                    behind.Add(Luminance(b));
                }
            }
        }
        Assert.True(glyph.Count >= 8, $"\"{text.Text}\" was not found in the picture ({glyph.Count} pixels)");
        // Against the part of the art behind it that comes closest to its own brightness, so that a
        // text that is readable in one half and lost in the other fails.
        var l1 = Percentile(glyph, 0.5);
        var l2 = l1 > Percentile(behind, 0.5) ? Percentile(behind, 0.9) : Percentile(behind, 0.1);
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    private static (byte R, byte G, byte B) Rgb(Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    private static (byte R, byte G, byte B) Over((byte R, byte G, byte B) top, float alpha, (byte R, byte G, byte B) under)
    {
        static byte Mix(byte t, byte u, float a) => (byte)MathF.Round(u + (t - u) * a);
        return (Mix(top.R, under.R, alpha), Mix(top.G, under.G, alpha), Mix(top.B, under.B, alpha));
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static double Luminance((byte R, byte G, byte B) c)
    {
        static double Linear(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static double Percentile(List<double> values, double fraction)
    {
        values.Sort();
        return values[(int)((values.Count - 1) * fraction)];
    }
}
