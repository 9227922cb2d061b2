/*
 * Builds the full list of named interface sprites by calling the painters one after another. Some
 * entries come from loops over the button table, a set of colours and the icon collection, and the
 * rest are written out singly. The names are the link to the game, so changing one here breaks its
 * lookup there.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>Every small picture of the interface, by the name the game looks it up by in art/ui.json.</summary>
internal static class UiSheet
{
    /// <summary>
    /// Icon must be a key of Icons.All, and it need not match the sprite name: btn_rate shows
    /// "star" and btn_like shows "heart". A new row is enough to add a round button.
    /// </summary>
    private static readonly (string Name, SKColor Color, string Icon)[] RoundButtons =
    [
        ("btn_play", Palette.Green, "play"),
        ("btn_replay", Palette.Green, "replay"),
        ("btn_mode", Palette.Blue, "mode"),
        ("btn_shop", Palette.Orange, "shop"),
        ("btn_back", Palette.Blue, "back"),
        ("btn_share", Palette.Purple, "share"),
        ("btn_leaderboard", Palette.Teal, "leaderboard"),
        ("btn_close", Palette.Red, "close"),
        ("btn_rate", Palette.Yellow, "star"),
        ("btn_like", Palette.Red, "heart"),
        ("btn_arcade", Palette.Purple, "arcade"),
        ("btn_video", Palette.Orange, "video"),
        ("btn_sound_on", Palette.Teal, "sound_on"),
        ("btn_sound_off", Palette.Teal, "sound_off"),
        ("btn_home", Palette.Blue, "home"),
    ];

    public static List<(string Name, Picture Picture)> Paint()
    {
        // The number is the picture's height and the trailing ones are node positions. The shaft
        // has its node at 256, the middle of 512, so stacked lengths show nodes 512 apart.
        var sprites = new List<(string, Picture)>
        {
            ("white", ParticlePainter.White()),
            ("skewer", SkewerPainter.Paint(1300, tip: true, 520f, 940f)),
            ("skewer_tip", SkewerPainter.Paint(160, tip: true)),
            ("skewer_shaft", SkewerPainter.Paint(512, tip: false, 256f)),
        };
        foreach (var (name, color, icon) in RoundButtons)
        {
            sprites.Add((name, ButtonPainter.Round(color, Icons.All[icon]())));
        }
        // Blank buttons, with null passed in place of an icon. Each colour yields two sprites, so
        // green gives button_round_green and button_pill_green.
        foreach (var (name, color) in new[] { ("green", Palette.Green), ("orange", Palette.Orange), ("blue", Palette.Blue), ("purple", Palette.Purple), ("red", Palette.Red) })
        {
            sprites.Add(($"button_round_{name}", ButtonPainter.Round(color, null)));
            sprites.Add(($"button_pill_{name}", ButtonPainter.Pill(color)));
        }
        foreach (var (name, icon) in Icons.All)
        {
            // An icon added to Icons.All gets its sprite here with no further change. The 100
            // square starts at (14, 10) in a 128 square, so the margins are 14 at the sides, 10
            // above and 18 below.
            sprites.Add(($"icon_{name}", Picture.Render(128, 128, c => Icons.Draw(c, icon(), SKRect.Create(14, 10, 100, 100), SKColors.White, new SKColor(0, 0, 0, 90)))));
        }
        // Plates are listed by hand, so a new PlateRank value needs its own line here.
        sprites.Add(("plate_none", PlatePainter.Paint(PlateRank.None)));
        sprites.Add(("plate_silver", PlatePainter.Paint(PlateRank.Silver)));
        sprites.Add(("plate_gold", PlatePainter.Paint(PlateRank.Gold)));
        sprites.Add(("plate_platinum", PlatePainter.Paint(PlateRank.Platinum)));
        sprites.Add(("gift", GiftPainter.Paint()));
        sprites.Add(("coin", CoinPainter.Paint()));
        sprites.Add(("bar_back", BarPainter.Back()));
        sprites.Add(("bar_fill", BarPainter.Fill()));
        sprites.Add(("bar_frame", BarPainter.Frame()));
        sprites.Add(("bar_badge", BarPainter.Badge()));
        // One painter serves the three panels, with just the size differing.
        sprites.Add(("panel", PanelPainter.Panel(960, 1240)));
        sprites.Add(("panel_small", PanelPainter.Panel(960, 560)));
        sprites.Add(("panel_wide", PanelPainter.Panel(1000, 300)));
        sprites.Add(("topbar", PanelPainter.TopBar()));
        sprites.Add(("shop_cell", PanelPainter.ShopCell()));
        sprites.Add(("ribbon_red", PanelPainter.Ribbon(Palette.Red)));
        // The gold ribbon is painted with Palette.Orange, not with the Palette.Gold used for the
        // gold plate.
        sprites.Add(("ribbon_gold", PanelPainter.Ribbon(Palette.Orange)));
        sprites.Add(("ribbon_blue", PanelPainter.Ribbon(Palette.Blue)));
        sprites.Add(("question", BadgePainter.Question()));
        sprites.Add(("tick", BadgePainter.Tick()));
        sprites.Add(("tag", BadgePainter.Tag()));
        sprites.Add(("hand", HintPainter.Hand()));
        sprites.Add(("arrow_up", HintPainter.ArrowUp()));
        sprites.Add(("guide_dash", HintPainter.GuideDash()));
        sprites.Add(("fx_glow", ParticlePainter.Glow()));
        sprites.Add(("fx_spark", ParticlePainter.Spark()));
        sprites.Add(("fx_star", ParticlePainter.Star()));
        sprites.Add(("fx_ring", ParticlePainter.Ring()));
        sprites.Add(("fx_smoke", ParticlePainter.Smoke()));
        sprites.Add(("fx_fire", ParticlePainter.Fire()));
        sprites.Add(("fx_crumb", ParticlePainter.Crumb()));
        sprites.Add(("fx_drop", ParticlePainter.Drop()));
        sprites.Add(("fx_confetti", ParticlePainter.Confetti()));
        sprites.Add(("fx_rays", ParticlePainter.Rays()));
        // The list is built afresh on each call, so a caller can change it without affecting the
        // next one.
        return sprites;
    }
}
