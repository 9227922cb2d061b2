/*
 * Builds the replay screen's object tree in code and returns its ReplayScreen component, hidden.
 * Build creates the canvas and component first, because the close button binds to the component's
 * Close method. The remaining steps create the picture, banner and time bar, storing in the
 * component's fields the parts it needs later.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The screen a shown round plays on: above the leaderboard, below the quit dialog and the notices.</summary>
public static class ReplayScreenBuilder
{
    public const int SortOrder = 107;

    private const float BarWidth = 960f;

    public static ReplayScreen Build(Runtime runtime, Theme theme)
    {
        var canvas = Canvas(runtime, "ReplayScreen", SortOrder);
        var screen = canvas.AddComponent<ReplayScreen>();
        // Covers the whole canvas and blocks the pointer, so presses do not reach what lies
        // beneath.
        Image(canvas, "ReplayBlocker", null, Vector2.Zero, new Vector2(DrawList.CanvasWidth, DrawList.CanvasHeight), Color.Black).BlocksPointer = true;
        screen.m_imageRound = Fill(canvas, "ReplayRound").GameObject.AddComponent<UiFrameImage>();

        Image(canvas, "ReplayBannerBack", theme.Sprite("white"), new Vector2(0, 150), new Vector2(DrawList.CanvasWidth, 120), Theme.PanelDark, Top);
        // Centred and 820 wide, the text ends at x 410, just where the close button's left edge
        // starts (465 - 55).
        screen.m_textBanner = Text(canvas, "ReplayBanner", "", new Vector2(0, 150), new Vector2(820, 80), 58, Theme.Gold, anchor: Top);
        screen.m_objectClose = Button(canvas, "ReplayClose", theme.Sprite("btn_close"), new Vector2(465, 150), new Vector2(110, 110), screen.Close, Top).GameObject;

        // Opaque, and just above the banner advert, which stays in front of every screen.
        var bar = Image(canvas, "ReplayTimeBar", theme.Sprite("white"), new Vector2(0, 1660), new Vector2(DrawList.CanvasWidth, 170), Theme.Ink, Top).GameObject;
        Image(bar, "ReplayBarBack", theme.Sprite("white"), new Vector2(0, 0), new Vector2(BarWidth, 18), Color.FromHex("#4A3560"));
        // Starts with no width at the track's left end, x -480. The left-edge pivot set next makes
        // it grow rightwards only: width 480 spans -480 to 0.
        var fill = Image(bar, "ReplayBarFill", theme.Sprite("white"), new Vector2(-BarWidth / 2, 0), new Vector2(0, 18), Theme.Gold).GameObject.GetComponent<UiRect>()!;
        fill.Pivot = new Vector2(0, 0.5f);
        screen.m_rectBarFill = fill;
        screen.m_barWidth = BarWidth;
        screen.m_textClock = Text(bar, "ReplayClock", "", new Vector2(0, -45), new Vector2(BarWidth, 46), 36, Theme.Cream, TextAlign.Left);
        screen.m_textHint = Text(bar, "ReplayHint", "", new Vector2(0, 50), new Vector2(BarWidth, 50), 38, Theme.Cream);
        // Parent of the track, fill, clock and hint, so switching it off hides them all.
        screen.m_rootTimeBar = bar;
        canvas.SetActive(false);
        return screen;
    }
}
