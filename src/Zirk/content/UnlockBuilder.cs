/*
 * Builds the unlock presentation on two canvases and stores the parts in GameScene's fields. The
 * backdrop sits at order 15, under the panel's 30, and on its own canvas, so it can show while the
 * panel is off. Build leaves the panel inactive, and the game has to activate m_rootUnlock to show
 * it.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.Content.UiBuild;

namespace Zirk.Content;

/// <summary>
/// The unlock presentation: a full-screen backdrop (shared with the shop), and the panel with the
/// gift, the reveal, the captions and the unlock, play and share buttons.
/// </summary>
public static class UnlockBuilder
{
    /// <summary>Canvas pixels per unit of the gift's holder: the gift drops 40 units = 400 px.</summary>
    public const float GiftUnit = 10f;

    public static void Build(Runtime runtime, GameScene game, Theme theme)
    {
        var backdropCanvas = Canvas(runtime, "UnlockBackdrop", 15);
        var backdrop = Image(backdropCanvas, "UnlockBackground", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Color.White.WithAlpha(0));
        // Replaces the white passed above; alpha 0 keeps the backdrop invisible, though its object
        // is active, until the alpha is raised.
        backdrop.Color = new Color(0.12f, 0.07f, 0.2f, 0f);
        game.m_unlockBackgroundImage = backdrop.GameObject;

        var canvas = Canvas(runtime, "Unlock", 30);
        game.m_rootUnlock = canvas;

        game.m_textPaninda = Text(canvas, "PanindaText", "UNLOCK PANINDA!", new Vector2(0, 117), new Vector2(1000, 110), 84, Theme.Gold);
        game.m_textUnlockText = Text(canvas, "UnlockPriceText", "", new Vector2(0, 420), new Vector2(700, 80), 56, Theme.Cream);

        var holder = Rect(canvas, "GiftHolder", new Vector2(0, -200), new Vector2(40, 40)).GameObject;
        // Children of the holder are measured in units of 10 pixels: the gift's 36 becomes 360,
        // and its offset of 10 puts it 100 lower.
        holder.Transform.LocalScale = new Vector3(GiftUnit, GiftUnit, 1);
        game.m_objectGift = Image(holder, "Gift", theme.Sprite("gift"), new Vector2(0, 10), new Vector2(36, 36)).GameObject;

        // Starts without a sprite, since the picture depends on what is unlocked.
        game.m_rootUnlockObject = Image(canvas, "UnlockReveal", null, new Vector2(0, -200), new Vector2(256, 256)).GameObject;

        var unlock = Button(canvas, "PanindaButton", theme.Sprite("button_pill_green"), new Vector2(0, 620), new Vector2(520, 170), game.UnlockBirdAnim);
        Text(unlock.GameObject, "PanindaButtonText", "UNLOCK", Vector2.Zero, new Vector2(460, 110), 64, Theme.Ink);
        game.m_objectPanindaButton = unlock.GameObject;

        // Play and share lie over the unlock button's area (x from -260 to 260), so showing them
        // together with it would make them overlap.
        game.m_objectUnlockPlayButton = Button(canvas, "UnlockPlayButton", theme.Sprite("btn_play"), new Vector2(-140, 640), new Vector2(220, 220), game.PlayFromUnlock).GameObject;
        game.m_objectShareUnlock = Button(canvas, "ShareUnlockButton", theme.Sprite("btn_share"), new Vector2(160, 640), new Vector2(180, 180), null).GameObject;
        canvas.SetActive(false);
    }
}
