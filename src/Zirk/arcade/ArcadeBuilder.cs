using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The arcade panel: a touch blocker, the scrolling pattern behind, and the sliding content: the
/// top bar with the installed count and the close button, the featured game and the grid of the
/// others. Checks the catalogue first, so that a fault in it stops the launch.
/// </summary>
public static class ArcadeBuilder
{
    public const string BackgroundSprite = "VornCade/Background";
    public const string BadgeSprite = "VornCade/Badge";

    // Editor values of the layout fitter: the list is 1000 wide, so the featured picture is
    // 600 high and each cell 490 x 294, the icons' 5:3.
    private const float ListWidth = 1000f;
    private const float FeaturedOffset = 100f;
    private const float GridElementHeight = 49f;
    private const float GridSpacing = 20f;
    private const float RegionTop = 200f;
    // Clear of the advert banner along the bottom edge.
    private const float RegionBottom = 170f;
    private const float FeaturedHeight = ListWidth * 0.5f + FeaturedOffset;
    private const float GridTop = FeaturedHeight + 90f;

    public static ZVornCade Build(Runtime runtime, Theme theme, SoundBank sounds, bool probeStore)
    {
        var settings = ArcadeSettings.Load(runtime);
        ArcadeCatalogue.Check(runtime, settings);

        var canvas = Canvas(runtime, "VornCade", 45);
        var input = canvas.AddComponent<UiInputSwitch>();
        var arcade = canvas.AddComponent<ZVornCade>();
        arcade.m_GraphicRaycaster = input;
        // The panel owns the input while it is up; its list's motion goes on, and Escape closes it.
        var layer = canvas.AddComponent<PanelLayer>();
        layer.Enabled = false;
        layer.LetsGameRun = true;
        layer.Back = () => arcade.ButtonCallback(0);
        arcade.m_layer = layer;
        arcade.m_settings = settings;
        arcade.m_TagProperties = settings.m_TagProperties;
        arcade.m_probeStore = probeStore;
        arcade.audioButton = sounds["button"];
        arcade.audioCloseBtn = sounds["swoosh"];

        var blocker = Image(canvas, "RaycastBlocker", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), new Color(0.05f, 0.02f, 0.1f, 0.65f));
        blocker.BlocksPointer = true;
        arcade.m_RaycastBlockerObj = blocker.GameObject;
        // Under the blocker, the background goes with the panel, a launch's sudden close included.
        arcade.VornBackground = BuildBackground(blocker.GameObject, runtime);

        var root = Fill(canvas, "GameRoot").GameObject;
        arcade.GameRoot = root.Transform;
        arcade.m_TopBarRect = BuildTopBar(root, theme, arcade);

        var region = Fill(root, "GamesRegion");
        region.OffsetMin = new Vector2((1080 - ListWidth) / 2, RegionTop);
        region.OffsetMax = new Vector2(-(1080 - ListWidth) / 2, -RegionBottom);
        arcade.m_GamesRegionRect = region;
        var list = Fill(region.GameObject, "GamesListMain");

        var featured = GameButton(list.GameObject, "FeaturedGame", theme, "FEATURED", Theme.Gold, Theme.Ink, new Vector2(ListWidth, FeaturedHeight), 1.4f);
        featured.GetComponent<UiRect>()!.Place(Top, Top, Vector2.Zero, new Vector2(ListWidth, FeaturedHeight));
        var featuredLayout = featured.GameObject.AddComponent<UiLayoutElement>();
        arcade.FeaturedGame = featured;
        // The keys start on the featured game.
        featured.m_ButtonComponent.IsDefault = true;
        Text(list.GameObject, "AllGamesTitle", "MORE GAMES TO PLAY", new Vector2(0, FeaturedHeight + 48), new Vector2(ListWidth, 60), 40, Theme.Cream, anchor: Top);

        var view = Fill(list.GameObject, "GamesView");
        view.OffsetMin = new Vector2(0, GridTop);
        arcade.m_ScrollRect = view.GameObject.AddComponent<UiScrollView>();
        var gridRect = Rect(view.GameObject, "GameListCanvas", Vector2.Zero, new Vector2(ListWidth, 0), Top);
        gridRect.Pivot = new Vector2(0.5f, 0f);
        var grid = gridRect.GameObject.AddComponent<UiGrid>();
        grid.Columns = 2;
        grid.Spacing = new Vector2(GridSpacing, GridSpacing);
        grid.Padding = new UiPadding { Bottom = 24 };
        arcade.m_ScrollRect.Content = gridRect;
        arcade.GameListCanvas = gridRect.GameObject;

        var template = GameButton(gridRect.GameObject, "VornCadeBtn", theme, "GET", Color.FromHex("#3C96F0"), Theme.Cream, new Vector2(490, 294), 1f);
        arcade.PrefabBtn = template.GameObject;

        var fitter = region.GameObject.AddComponent<ZVornCadeConstraints>();
        fitter.m_GamesListMainRect = list;
        fitter.m_FeaturedImageLayoutElement = featuredLayout;
        fitter.m_ReferenceFeaturedGameOffset = FeaturedOffset;
        fitter.m_GamesGridLayoutGroup = grid;
        fitter.m_RefGridElementHeight = GridElementHeight;
        return arcade;
    }

    /// <summary>A street-food pattern that drifts behind the panel once it has slid in.</summary>
    private static GameObject BuildBackground(GameObject blocker, Runtime runtime)
    {
        var sprite = runtime.Resources.LoadSprite(BackgroundSprite) ?? throw new ContentException(BackgroundSprite + ".png", "(file)", "missing");
        var image = Image(blocker, "VornBackground", sprite, Vector2.Zero, new Vector2(1080, 1920));
        // One tile of the pattern per texture size on the canvas.
        image.Material = new UiMaterial { TextureScale = new Vector2(1080f / sprite.Width, 1920f / sprite.Height) };
        var scroll = image.GameObject.AddComponent<VorncadeBGAnimation>();
        scroll.m_ImageComponent = image;
        scroll.direction = new Vector2(0.02f, -0.03f);
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    private static UiRect BuildTopBar(GameObject root, Theme theme, ZVornCade arcade)
    {
        var bar = Image(root, "TopBar", theme.Sprite("topbar"), new Vector2(0, 95), new Vector2(1080, 190), Color.FromHex("#4A2C7A"), Top);
        Text(bar.GameObject, "ArcadeTitle", "ZIRK ARCADE", new Vector2(-170, -6), new Vector2(560, 90), 68, Theme.Gold, TextAlign.Left);
        var count = Image(bar.GameObject, "InstalledCount", theme.Sprite("tag"), new Vector2(260, -6), new Vector2(230, 74));
        Image(count.GameObject, "InstalledIcon", theme.Sprite("icon_check"), new Vector2(-78, 0), new Vector2(52, 52));
        arcade.Text_totalGamesDownload = Text(count.GameObject, "Text_totalGamesDownload", "", new Vector2(26, 0), new Vector2(150, 56), 42, Theme.Cream);
        Button(bar.GameObject, "ArcadeCloseButton", theme.Sprite("btn_close"), new Vector2(450, -6), new Vector2(130, 130), () => arcade.ButtonCallback(0));
        KeyHint(bar.GameObject, "ArcadeCloseKey", "ESC", new Vector2(450, 78));
        return bar.GameObject.GetComponent<UiRect>()!;
    }

    /// <summary>A game button: its icon filling the button, and a badge in the top-right corner.</summary>
    private static VornCadeBtn GameButton(GameObject parent, string name, Theme theme, string badgeText, Color badgeColor, Color badgeTextColor, Vector2 size, float badgeScale)
    {
        var button = Button(parent, name, null, Vector2.Zero, size, null);
        // A game the store has no page for shows its own grey, not see-through.
        button.DisabledTint = Color.White;
        var game = button.GameObject.AddComponent<VornCadeBtn>();
        game.m_ButtonComponent = button;
        game.m_ImageComponent = button.GameObject.GetComponent<UiImage>()!;
        button.Click.AddListener(game.ButtonPressed);

        var badgeSize = new Vector2(180, 62) * badgeScale;
        var badge = Image(button.GameObject, "Tag", theme.Sprite(BadgeSprite), new Vector2(-badgeSize.X / 2 + 6, badgeSize.Y / 2 - 6), badgeSize, badgeColor, new Vector2(1, 0));
        var tag = badge.GameObject.AddComponent<VornCadeBtnTag>();
        tag.m_ImageComponent = badge;
        tag.m_TextComponent = Text(badge.GameObject, "TagText", badgeText, new Vector2(0, -2), badgeSize * new Vector2(0.8f, 0.7f), 34 * badgeScale, badgeTextColor);
        game.gameTag = tag;
        return game;
    }
}
