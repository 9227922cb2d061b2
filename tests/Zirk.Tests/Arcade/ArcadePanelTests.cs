/*
 * Drives the arcade panel in a running game and checks where it is, whether it is shown and
 * whether it reacts at chosen moments. A test gets its own fixture, opens the panel, moves game
 * time forward with Seconds or Frames, and then reads the arcade's fields. Waits of 0.3 s and then
 * 0.1 s sit on either side of the 0.35 s mark, so a change that comes too early fails as surely as
 * one that comes too late. PanelEnabled and m_isInteractable are checked apart, because the panel
 * is visible for a while at both ends without taking presses. OpenAndSettle stands in for Open
 * where the slide itself is not under test.
 */
using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;

namespace Zirk.Tests.Arcade;

/// <summary>The arcade panel: its slide, presses during it, closing, the layout fitter, the notch and the background.</summary>
public sealed class ArcadePanelTests
{
    /// <summary>
    /// Three stages are told apart: shown but deaf, taking presses from 0.35 s, and at rest at
    /// height 0 by about 0.55 s. Presses therefore count shortly before the slide has ended, and
    /// the background appears together with them.
    /// </summary>
    [Fact]
    public void The_panel_slides_up_from_750_below_and_takes_presses_from_0_35_s()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.beta");
        var arcade = a.Arcade;
        Assert.False(arcade.PanelEnabled);

        a.Open();
        Assert.True(arcade.PanelEnabled);
        Assert.True(arcade.m_GraphicRaycaster.Enabled);
        Assert.False(arcade.m_isInteractable);
        Assert.False(arcade.VornBackground.ActiveSelf);
        // The range leaves room for the little the slide may already have moved when Open returns.
        Assert.InRange(arcade.GameRoot.LocalPosition.Y, 700f, ZVornCade.SLIDE_DISTANCE);

        // A press while the panel slides does nothing.
        a.Tap(a.Button("com.test.beta"));
        Assert.Empty(a.Programs.Started);
        Assert.True(arcade.PanelEnabled);

        a.Game.Seconds(0.3f);
        Assert.False(arcade.m_isInteractable);
        a.Game.Seconds(0.1f);
        Assert.True(arcade.m_isInteractable);
        Assert.True(arcade.VornBackground.ActiveSelf);
        a.Game.Seconds(0.15f);
        Assert.Equal(0f, arcade.GameRoot.LocalPosition.Y, 0.01f);

        // The same button that was dead during the slide now starts one program, which shows that
        // the earlier tap was refused for its timing and not for its target.
        a.Tap(a.Button("com.test.beta"));
        Assert.Single(a.Programs.Started);
    }

    [Fact]
    public void Closing_hides_the_background_at_once_and_the_panel_0_35_s_later()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        var arcade = a.Arcade;
        a.OpenAndSettle();

        // Callback 1 must leave the open panel alone; callback 0, used in the slide-out test
        // below, begins the closing.
        arcade.ButtonCallback(1);
        Assert.True(arcade.VornBackground.ActiveSelf);
        Assert.True(arcade.m_isInteractable);

        a.Game.TapButton("ArcadeCloseButton");
        Assert.False(arcade.VornBackground.ActiveSelf);
        Assert.True(arcade.PanelEnabled);
        Assert.False(arcade.m_isInteractable);
        a.Game.Seconds(0.3f);
        Assert.True(arcade.PanelEnabled);
        a.Game.Seconds(0.1f);
        Assert.False(arcade.PanelEnabled);
        Assert.False(arcade.m_GraphicRaycaster.Enabled);
        Assert.False(arcade.GameRoot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Takes 31 heights, one at the start and one after each of 30 frames, and compares them with
    /// the InOutQuart curve falling from SLIDE_DISTANCE to 0.
    /// </summary>
    [Fact]
    public void The_slide_starts_and_ends_gently_on_a_quartic_curve()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.beta");
        a.Open();
        var heights = new List<float> { a.Arcade.GameRoot.LocalPosition.Y };
        for (var frame = 0; frame < 30; frame++)
        {
            a.Game.Frames(1);
            heights.Add(a.Arcade.GameRoot.LocalPosition.Y);
        }

        // The curve, from wherever in its first frame the slide began.
        float Off(int start) => heights.Select((y, i) =>
            MathF.Abs(y - (ZVornCade.SLIDE_DISTANCE * (1f - Easing.Evaluate(Ease.InOutQuart, (i + start) / (ZVornCade.SLIDE_SECONDS * 60f)))))).Max();
        // The frame in which the slide began is not known exactly, so starts of -1, 0, 1 and 2
        // frames are tried. One of them must keep its worst sample within 2 units of the curve; if
        // none does, the message lists the heights that were measured.
        Assert.True(Enumerable.Range(-1, 4).Any(start => Off(start) < 2f), string.Join(", ", heights.Select(h => h.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Escape_closes_the_open_panel_and_does_nothing_while_it_slides_in()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        var arcade = a.Arcade;

        a.Open();
        a.Game.Press(Key.Escape);
        // Waiting 0.6 s outlasts a whole closing, so an Escape wrongly accepted during the slide
        // would have hidden the panel by now.
        a.Game.Seconds(0.6f);
        Assert.True(arcade.PanelEnabled);
        Assert.True(arcade.m_isInteractable);

        a.Game.Press(Key.Escape);
        a.Game.Seconds(0.4f);
        Assert.False(arcade.PanelEnabled);
        // The back key went to the arcade alone: the game is still running its home screen.
        Assert.False(a.Game.Runtime.HasShutDown);
        Assert.False(a.Game.Game.m_quitDialog.IsOpen);
    }

    [Fact]
    public void Opening_while_the_panel_slides_out_stops_the_slide_out()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        var arcade = a.Arcade;
        a.OpenAndSettle();

        arcade.ButtonCallback(0);
        // At 0.2 s the closing is still under way. The 0.6 s wait after reopening runs past the
        // moment the old closing would have hidden the panel, so a leftover of it would show up in
        // the asserts below.
        a.Game.Seconds(0.2f);
        arcade.Initialize();
        a.Game.Seconds(0.6f);

        Assert.True(arcade.PanelEnabled);
        Assert.True(arcade.m_isInteractable);
        Assert.True(arcade.VornBackground.ActiveSelf);
        Assert.Equal(0f, arcade.GameRoot.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void The_layout_fitter_makes_two_cells_and_one_spacing_fill_the_list()
    {
        using var a = ArcadeFixture.Shipped();
        a.OpenAndSettle();

        var fitter = a.Arcade.m_GamesRegionRect.GetComponent<ZVornCadeConstraints>()!;
        var grid = fitter.m_GamesGridLayoutGroup;
        // A list 1000 wide with a spacing of 20.
        Assert.Equal(1000f, fitter.m_GamesListMainRect.RectSize.X);
        Assert.Equal(20f, grid.Spacing.X);
        // The featured image is half the list's width plus an offset: 1000 / 2 = 500. A cell is
        // (1000 - 20) / 2 = 490 wide, and half of that, 245, is added to the reference height.
        Assert.Equal(500f + fitter.m_ReferenceFeaturedGameOffset, fitter.m_FeaturedImageLayoutElement.PreferredHeight);
        Assert.Equal(new Vector2(490f, fitter.m_RefGridElementHeight + 245f), grid.CellSize);
        var list = fitter.m_GamesListMainRect.CanvasRect;
        var first = a.Arcade.VornGameListBtn[0].GetComponent<UiRect>()!.CanvasRect;
        var second = a.Arcade.VornGameListBtn[1].GetComponent<UiRect>()!.CanvasRect;
        // Two cells and the gap give 490 + 20 + 490 = 1000, so the first cell starts at the list's
        // left edge and the second ends at its right edge.
        Assert.Equal(list.X, first.X, 0.01f);
        Assert.Equal(list.X + list.Width, second.X + second.Width, 0.01f);
        Assert.Equal(600f, a.Arcade.FeaturedGame.GetComponent<UiRect>()!.CanvasRect.Height, 0.01f);
    }

    [Fact]
    public void With_a_notch_the_top_bar_and_the_games_region_move_down_by_its_height_once()
    {
        using var a = ArcadeFixture.Shipped();
        var arcade = a.Arcade;
        // The flag is set before the first opening, and the panel is then opened twice: a shift
        // added at every opening would come to 50 instead of 25. OffsetMax stays as it was, so the
        // region gives up 25 of its height rather than moving as a whole.
        a.Game.Game.m_hasNotch = true;
        var bar = arcade.m_TopBarRect.AnchoredPosition.Y;
        var regionTop = arcade.m_GamesRegionRect.OffsetMin.Y;
        var regionBottom = arcade.m_GamesRegionRect.OffsetMax.Y;

        a.OpenAndSettle();
        a.Game.Press(Key.Escape);
        a.Game.Seconds(0.6f);
        a.OpenAndSettle();

        Assert.Equal(bar + 25f, arcade.m_TopBarRect.AnchoredPosition.Y);
        Assert.Equal(regionTop + 25f, arcade.m_GamesRegionRect.OffsetMin.Y);
        Assert.Equal(regionBottom, arcade.m_GamesRegionRect.OffsetMax.Y);
    }

    [Fact]
    public void The_background_scrolls_its_own_copy_of_the_material_and_its_offset_stays_within_one_texture()
    {
        using var a = ArcadeFixture.Shipped();
        var scroll = a.Arcade.VornBackground.GetComponent<VorncadeBGAnimation>()!;
        // Read before opening, because the image component holds the scroller's own copy
        // afterwards. Scrolling the shared material instead would move its offset away from zero.
        var shared = scroll.m_ImageComponent.Material;
        a.OpenAndSettle();

        var material = scroll.gameMaterial!;
        Assert.NotSame(shared, material);
        Assert.Same(material, scroll.m_ImageComponent.Material);
        Assert.Equal(Vector2.Zero, shared!.TextureOffset);
        var before = material.TextureOffset;
        a.Game.Frames(1);
        var step = scroll.scrollingSpeed * scroll.direction / 60f;
        var expected = before + step;
        // Taking off the floor wraps the offset in both directions: 1.02 becomes 0.02 and -0.01
        // becomes 0.99.
        expected -= new Vector2(MathF.Floor(expected.X), MathF.Floor(expected.Y));
        Assert.Equal(expected.X, material.TextureOffset.X, 1e-5f);
        Assert.Equal(expected.Y, material.TextureOffset.Y, 1e-5f);

        a.Game.Seconds(60f);
        Assert.InRange(material.TextureOffset.X, 0f, 1f);
        Assert.InRange(material.TextureOffset.Y, 0f, 1f);
        Assert.NotEqual(Vector2.Zero, material.TextureOffset);
    }
}
