using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The unlock presentation: a full-screen backdrop (shared with the shop), the panel with the
/// gift, the reveal, the captions and the unlock, play and share buttons, and the celebration
/// burst that shows over every panel.
/// </summary>
public static class UnlockBuilder
{
    /// <summary>Canvas pixels per unit of the gift's holder: the gift drops 40 units = 400 px.</summary>
    public const float GiftUnit = 10f;

    /// <summary>Where the gift and the reveal sit: canvas pixels above the panel's centre.</summary>
    private const float StageY = -200f;

    public static void Build(Runtime runtime, GameScene game, Theme theme)
    {
        var backdropCanvas = Canvas(runtime, "UnlockBackdrop", 15);
        // The presentation tints the backdrop white and fades its alpha, so its colour is the picture's own.
        var backdrop = Image(backdropCanvas, "UnlockBackground", NightBackdrop(theme), Vector2.Zero, new Vector2(1080, 1920), Color.White.WithAlpha(0));
        game.m_unlockBackgroundImage = backdrop.GameObject;

        var canvas = Canvas(runtime, "Unlock", 30);
        game.m_rootUnlock = canvas;
        // A veil over what lies under the panel (the shop too): nothing there shows through or takes a tap.
        Image(canvas, "Veil", null, Vector2.Zero, new Vector2(1080, 1920), Theme.Ink).BlocksPointer = true;

        var rays = Image(canvas, "Rays", theme.Sprite("fx_rays"), new Vector2(0, StageY), new Vector2(980, 980), Theme.Gold.WithAlpha(0.55f));
        runtime.Tweens.RotateAroundZ(rays.GameObject, -360f, 24f).SetLoopCount(-1);
        Image(canvas, "Glow", theme.Sprite("fx_glow"), new Vector2(0, StageY), new Vector2(620, 620), Theme.Cream.WithAlpha(0.5f));

        game.m_textPaninda = Text(canvas, "PanindaText", "UNLOCK PANINDA!", new Vector2(0, 117), new Vector2(1000, 110), 84, Theme.Gold);
        var tag = Image(canvas, "UnlockPriceTag", theme.Sprite("panel_wide"), new Vector2(0, 330), new Vector2(470, 110), Theme.PanelDark);
        Image(tag.GameObject, "UnlockPriceCoin", theme.Sprite("coin"), new Vector2(-170, 0), new Vector2(76, 76));
        game.m_textUnlockText = Text(tag.GameObject, "UnlockPriceText", "", new Vector2(40, 0), new Vector2(330, 80), 56, Theme.Cream);

        // The gift rests 10 units below its holder's centre, so the holder sits that much higher.
        var holder = Rect(canvas, "GiftHolder", new Vector2(0, StageY - 10 * GiftUnit), new Vector2(40, 40)).GameObject;
        holder.Transform.LocalScale = new Vector3(GiftUnit, GiftUnit, 1);
        game.m_objectGift = Image(holder, "Gift", theme.Sprite("gift"), new Vector2(0, 10), new Vector2(36, 36)).GameObject;

        var reveal = Image(canvas, "UnlockReveal", null, new Vector2(0, StageY), new Vector2(256, 256));
        reveal.PreserveAspect = true;
        game.m_rootUnlockObject = reveal.GameObject;

        var unlock = Button(canvas, "PanindaButton", theme.Sprite("button_pill_green"), new Vector2(0, 560), new Vector2(560, 170), game.UnlockBirdAnim);
        Text(unlock.GameObject, "PanindaButtonText", "UNLOCK", new Vector2(0, -4), new Vector2(460, 110), 68, Theme.Cream);
        game.m_objectPanindaButton = unlock.GameObject;
        var later = Button(canvas, "UnlockLaterButton", theme.Sprite("button_pill_blue"), new Vector2(0, 740), new Vector2(360, 120), game.DeclineUnlock);
        Text(later.GameObject, "UnlockLaterText", "LATER", new Vector2(0, -3), new Vector2(300, 80), 52, Theme.Cream);
        game.m_objectLaterButton = later.GameObject;

        var play = Button(canvas, "UnlockPlayButton", theme.Sprite("btn_play"), new Vector2(-130, 600), new Vector2(240, 240), game.PlayFromUnlock);
        play.IsDefault = true;
        game.m_objectUnlockPlayButton = play.GameObject;
        game.m_objectShareUnlock = Button(canvas, "ShareUnlockButton", theme.Sprite("btn_share"), new Vector2(170, 600), new Vector2(180, 180), game.SharePhoto).GameObject;
        // The panel owns the input while it is up; its motion goes on (the gift, the reveal, the rays).
        var layer = canvas.AddComponent<PanelLayer>();
        layer.LetsGameRun = true;
        layer.Back = game.BackFromUnlock;
        canvas.SetActive(false);

        game.m_objectParticle = BuildCelebration(runtime, theme);
    }

    /// <summary>
    /// Confetti thrown from the reveal. It lives on a canvas of its own above the panels so that it
    /// shows over the unlock panel and over the results of a won level alike; showing the object
    /// throws a burst.
    /// </summary>
    private static GameObject BuildCelebration(Runtime runtime, Theme theme)
    {
        var layer = Canvas(runtime, "Celebration", 35);
        var go = new GameObject(runtime, "Particle", layer.Transform);
        var pixelsPerUnit = DrawList.CanvasHeight / (2f * PlayFieldBuilder.CameraSize);
        go.Transform.Position = new Vector3(0, -StageY / pixelsPerUnit, 0);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Sprite = theme.Sprite("fx_confetti");
        burst.Count = 90;
        burst.MinSpeed = 7f;
        burst.MaxSpeed = 17f;
        burst.Direction = 90f;
        burst.SpreadDegrees = 150f;
        burst.Gravity = 16f;
        burst.MinLifetime = 1.4f;
        burst.MaxLifetime = 2.4f;
        burst.StartSize = 0.7f;
        burst.EndSize = 0.35f;
        burst.StartColor = Theme.Gold;
        burst.EndColor = Theme.Tomato.WithAlpha(0);
        burst.MaxSpin = 540f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The deep night colour inside the panel picture, without its frame, to fill the screen.</summary>
    private static Sprite? NightBackdrop(Theme theme)
    {
        if (theme.Sprite("panel") is not { } panel)
        {
            return null;
        }
        const int frame = 64;
        return new Sprite("unlock_backdrop", panel.TexturePath, panel.X + frame, panel.Y + frame, panel.Width - 2 * frame, panel.Height - 2 * frame);
    }
}
