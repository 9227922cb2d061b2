namespace Zirk;

/// <summary>
/// Every sprite and picture the scene builders ask the theme for, by the file that holds it. The
/// builders ask for nothing else (the theme refuses a name that is not here), and the start-up
/// check finds each one in its atlas or file before the first frame. Names that a content file
/// gives (the shop's pieces, the offers' icons) are checked by that file's reader instead.
/// </summary>
public static class SpriteList
{
    /// <summary>The sprites of each atlas index the builders use.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Atlases = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["art/ui.json"] =
        [
            "bar_back", "bar_fill", "btn_arcade", "btn_back", "btn_close", "btn_home", "btn_leaderboard", "btn_mode",
            "btn_play", "btn_rate", "btn_replay", "btn_share", "btn_shop", "btn_sound_off", "btn_sound_on",
            "button_pill_blue", "button_pill_green", "button_pill_orange", "button_pill_red", "button_round_purple", "coin",
            "fx_confetti", "fx_crumb", "fx_glow", "fx_rays", "fx_ring", "fx_smoke", "fx_spark", "gift",
            "icon_check", "icon_leaderboard", "icon_lock", "icon_video", "panel", "panel_small", "panel_wide",
            "plate_gold", "plate_none", "plate_platinum", "plate_silver", "question",
            "ribbon_blue", "ribbon_gold", "ribbon_red", "shop_cell", "skewer", "skewer_shaft", "tag", "topbar", "white",
        ],
        // The splash's and the adverts' showcase pieces.
        ["art/pieces.json"] = ["piece_00", "piece_01", "piece_02", "piece_05", "piece_34"],
        ["art/charge.json"] = ["charge_battery", "charge_bolt", "charge_fill", "charge_hold", "charge_track", "charge_window"],
        ["art/range.json"] =
        [
            "aim_dot", "arrow", "bow", "btn_rocket", "rocket",
            ..Enumerable.Range(0, Bird.Chants.Length).SelectMany(team => (string[])[BirdUp(team), BirdDown(team)]),
        ],
        ["art/offers.json"] = ["offer_badge", "offer_button"],
    };

    /// <summary>The pictures of their own file the builders use, by path (".png" added when it has none).</summary>
    public static readonly string[] Pictures =
    [
        "art/background.png", "art/charge_backdrop.png", "art/splash.png", "art/tray.png",
        ArcadeBuilder.BackgroundSprite, ArcadeBuilder.BadgeSprite,
    ];

    private static readonly HashSet<string> All = [.. Atlases.Values.SelectMany(n => n), .. Pictures];

    /// <summary>A bird range team's pictures, wings up and down: one team for each chant.</summary>
    public static string BirdUp(int team) => $"bird_{team}_up";

    public static string BirdDown(int team) => $"bird_{team}_down";

    /// <summary>True for a name on the list.</summary>
    public static bool Contains(string name) => All.Contains(name);

    /// <summary>The file a picture of the list is read from.</summary>
    public static string PictureFile(string picture) => Path.HasExtension(picture) ? picture : picture + ".png";
}
