/*
 * Assembles the bird range as two object trees: a field in the world and a canvas panel that
 * carries the BirdRange component. Build makes that component first, and the other methods write
 * the objects they create into its fields, so it is the state they share. Birds, arrows and
 * rockets are made up front as inactive pools. Projectiles carry the tag by which the zones know
 * them, and birds and zones are handed the range as their round, so that results go there. The
 * range is registered and installed only after both trees are complete.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The bird range: its field in the world (well away from the main round's), with the bow, the
/// birds, the quiver and the zones round the edges, and its panel "BirdRange".
/// </summary>
public static class BirdRangeBuilder
{
    /// <summary>
    /// The index of a bird is also added to its sorting order, 20 to 25 for six birds. More than 20
    /// birds would reach the 40 used by their labels.
    /// </summary>
    public const int BirdCount = 6;
    public const int ArrowCount = 8;
    public const int RocketCount = 3;

    /// <summary>The bird's trigger box and head point, for the 280 x 220 pictures at 115 px a unit.</summary>
    public static readonly Vector2 BirdBoxSize = new(1.79f, 1.23f);

    /// <summary>
    /// With the size above, the box runs from -0.96 to 0.83 across and from -0.66 to 0.57 up,
    /// around the bird's origin. HeadPoint therefore lies 0.62 above the bottom edge; change the
    /// three values together.
    /// </summary>
    public static readonly Vector2 BirdBoxOffset = new(-0.065f, -0.045f);

    /// <summary>
    /// The lower half of the head. An arrow from below is told of its contact a physics step after
    /// it entered the box, its point by then 0.5 to 1 unit inside: one shot straight under the
    /// head meets this point within 0.3.
    /// </summary>
    public static readonly Vector3 HeadPoint = new(-0.54f, -0.04f, 0f);

    /// <summary>
    /// Reads the shared sounds and effects from the game at the moment of the call, so the game's
    /// fields must be filled before this runs; a later assignment there does not reach the range.
    /// </summary>
    public static BirdRange Build(Runtime runtime, GameScene game, ZGameMgr manager, Theme theme, SoundBank sounds)
    {
        var panel = Canvas(runtime, BirdRange.PanelName, 10);
        var range = panel.AddComponent<BirdRange>();
        range.m_audioShoot = sounds["bow_shot"];
        range.m_audioRocket = sounds["rocket_launch"];
        range.m_audioThunk = sounds["arrow_thunk"];
        range.m_audioHeadshot = game.m_audioHeadshot;
        range.m_audioDie = game.m_audioDie;
        range.m_audioButton = game.m_audioButton;
        range.m_sfxHit = game.m_sfxHit;
        range.m_sfxMiss = game.m_sfxMiss;
        range.m_sfxBomb = game.m_sfxBomb;

        BuildField(runtime, range, theme);
        BuildPanel(panel, range, theme);
        // Registration and Install come last because BuildField and BuildPanel have by then filled
        // the references that the range works with.
        manager.AddScene(range);
        range.Install();
        return range;
    }

    private static void BuildField(Runtime runtime, BirdRange range, Theme theme)
    {
        var root = new GameObject(runtime, "BirdRangeField");
        // The things parented to this root are placed by local position, so moving FieldOrigin
        // moves bow, birds and zones together.
        root.Transform.Position = BirdRange.FieldOrigin;
        range.m_rootField = root;

        var backdrop = new GameObject(runtime, "RangeBackdrop", root.Transform);
        var backdropSprite = backdrop.AddComponent<SpriteRenderer>();
        backdropSprite.Sprite = theme.WorldSprite("art/background.png", 60f);
        // Sorting orders in the field, from back to front: backdrop -100, birds from 20, bird
        // labels 40, projectiles 50, aim dots 55, bow 60. A new object needs a place in this row.
        backdropSprite.SortingOrder = -100;

        var bow = new GameObject(runtime, "RangeBow", root.Transform);
        bow.Transform.LocalPosition = new Vector3(0, BirdRange.BowY, 0);
        var bowSprite = bow.AddComponent<SpriteRenderer>();
        bowSprite.Sprite = theme.WorldSprite("bow", 80f);
        bowSprite.SortingOrder = 60;
        range.m_objectBow = bow;

        // The dots are listed from the strongest to the faintest. Pixels per unit rise from 42 to
        // 72, which makes each picture smaller, and alpha falls from 1 to 0.3. A ninth dot would
        // get a negative alpha (1 - 8 x 0.14 = -0.12).
        for (var i = 0; i < 6; i++)
        {
            var dot = new GameObject(runtime, "AimDot" + i, root.Transform);
            var sprite = dot.AddComponent<SpriteRenderer>();
            sprite.Sprite = theme.WorldSprite("aim_dot", 42f + (i * 6f));
            sprite.Color = Color.White.WithAlpha(1f - (i * 0.14f));
            sprite.SortingOrder = 55;
            range.m_listAimDots.Add(dot);
        }

        // Must run before the birds are built, since BuildBird takes its first picture from entry
        // 0. The entries follow the order of Bird.Chants, so one team index serves both.
        for (var team = 0; team < Bird.Chants.Length; team++)
        {
            range.m_listTeamSprites.Add((theme.WorldSprite(SpriteList.BirdUp(team), 115f), theme.WorldSprite(SpriteList.BirdDown(team), 115f)));
        }
        for (var i = 0; i < BirdCount; i++)
        {
            range.m_listBirdPool.Add(BuildBird(runtime, root, range, i));
        }
        for (var i = 0; i < ArrowCount; i++)
        {
            range.m_listArrows.Add(BuildProjectile(runtime, root, theme, "RangeArrow" + i, "arrow", rocket: false));
        }
        for (var i = 0; i < RocketCount; i++)
        {
            range.m_listRockets.Add(BuildProjectile(runtime, root, theme, "RangeRocket" + i, "rocket", rocket: true));
        }
        BuildZones(runtime, root, range);

        // The root is not passed to these bursts, so do not count on switching the field off to
        // hide them.
        range.m_objectHitParticle = PlayFieldBuilder.Burst(runtime, "RangeHitParticle", theme.Sprite("fx_spark"), 18, Theme.Gold);
        range.m_objectParticleBlood = PlayFieldBuilder.Burst(runtime, "RangeParticleBlood", theme.Sprite("fx_glow"), 24, Theme.Tomato);
        range.m_objectParticleExplode = PlayFieldBuilder.Burst(runtime, "RangeParticleExplode", theme.Sprite("fx_smoke"), 30, Color.FromHex("#FF9A3C"));
        HitEffects.Tune(range.m_objectHitParticle, range.m_objectParticleBlood, range.m_objectParticleExplode);
        // The field stays off until it is switched on through m_rootField. Birds and projectiles
        // were also switched off one by one, so each has to be activated separately when it is
        // needed.
        root.SetActive(false);
    }

    private static Bird BuildBird(Runtime runtime, GameObject root, BirdRange range, int index)
    {
        var go = new GameObject(runtime, "RangeBird" + index, root.Transform);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = range.m_listTeamSprites[0].Up;
        // A different order for each bird keeps the overlap of two crossing birds steady.
        sprite.SortingOrder = 20 + index;
        var body = go.AddComponent<Rigidbody2D>();
        // Without gravity a bird keeps the course its velocity gives it; the angular drag only
        // slows its spin.
        body.GravityScale = 0f;
        body.AngularDrag = 0.6f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = BirdBoxSize;
        box.Offset = BirdBoxOffset;
        // As a trigger the box reports an arrow without pushing it back, and the bird is not
        // stopped by the solid miss wall on its way to the zone behind it.
        box.IsTrigger = true;

        // Only a marked point: it gets no collider and no HeadshotChecker, so a head hit has to be
        // worked out from its position, reached through m_rootHeadshot.
        var head = new GameObject(runtime, "Headshot", go.Transform);
        head.Transform.LocalPosition = HeadPoint;
        var chant = new GameObject(runtime, "Chant", go.Transform);
        // Above the box, whose top is at 0.57, while the mark for two hits sits below its bottom
        // at -0.66. Both are children of the bird and travel with it.
        chant.Transform.LocalPosition = new Vector3(0, 1.25f, 0);
        var label = chant.AddComponent<TextLabel>();
        label.FontSize = 0.55f;
        label.Color = Theme.Cream;
        label.SortingOrder = 40;

        // A big bird says so in words, not only by its size and colour.
        var twoHits = new GameObject(runtime, "TwoHits", go.Transform);
        twoHits.Transform.LocalPosition = new Vector3(0, -0.95f, 0);
        var twoHitsLabel = twoHits.AddComponent<TextLabel>();
        twoHitsLabel.Text = Bird.TwoHitsMark;
        twoHitsLabel.FontSize = 0.45f;
        twoHitsLabel.Color = Theme.Gold;
        twoHitsLabel.SortingOrder = 40;
        twoHits.SetActive(false);

        var bird = go.AddComponent<Bird>();
        bird.m_objectTwoHits = twoHits;
        bird.m_round = range;
        bird.m_rootHeadshot = head;
        bird.m_textChant = label;
        var flap = go.AddComponent<BirdFlap>();
        flap.m_bird = bird;
        // Switched off only after the references are set, so the bird is complete before it is
        // first activated.
        go.SetActive(false);
        return bird;
    }

    /// <summary>A projectile whose object sits at its point, so that the head test measures from the point.</summary>
    private static RangeProjectile BuildProjectile(Runtime runtime, GameObject root, Theme theme, string name, string sprite, bool rocket)
    {
        // Rockets carry the arrow tag too, because MissChecker ignores whatever lacks it. The tag
        // is on the object that has the collider, not on the art child.
        var go = new GameObject(runtime, name, root.Transform) { Tag = BirdRule.ArrowTag };
        var art = new GameObject(runtime, name + "Art", go.Transform);
        var picture = art.AddComponent<SpriteRenderer>();
        picture.Sprite = theme.WorldSprite(sprite, 90f);
        picture.SortingOrder = 50;
        // Pulls the picture down so that its point, not its middle, lies at the object's origin.
        art.Transform.LocalPosition = new Vector3(0, -1.45f, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = rocket ? new Vector2(0.5f, 0.9f) : new Vector2(0.3f, 0.8f);
        // Minus half the height, which puts the top edge of the box at the point: an arrow's box
        // runs from 0 down to -0.8, a rocket's from 0 to -0.9. Change height and offset together.
        box.Offset = new Vector2(0, rocket ? -0.45f : -0.4f);
        // The Rocket component is how MissChecker tells the two apart: a rocket is halted and
        // stays visible, an arrow is deactivated.
        if (rocket)
        {
            go.AddComponent<Rocket>();
        }
        var projectile = go.AddComponent<RangeProjectile>();
        go.SetActive(false);
        return projectile;
    }

    /// <summary>
    /// Miss walls just beyond the top and the sides (striking one ends the round), a quiet miss zone
    /// under the counter, and the zone behind the left wall that a living bird must not reach.
    /// </summary>
    private static void BuildZones(Runtime runtime, GameObject root, BirdRange range)
    {
        // The inner faces lie half a thickness in from the centres: top 17.5 - 1.5 = 16, left
        // -11.3, right 13.8, bottom -17. Lengths of 44 reach 22 each way, so the walls overlap at
        // the corners and leave no gap.
        Zone<MissChecker>(runtime, root, range, "RangeMissTop", new Vector2(0, 17.5f), new Vector2(44, 3), trigger: false);
        Zone<MissChecker>(runtime, root, range, "RangeMissLeft", new Vector2(-12.8f, 0), new Vector2(3, 44), trigger: false);
        Zone<MissChecker>(runtime, root, range, "RangeMissRight", new Vector2(15.3f, 0), new Vector2(3, 44), trigger: false);
        Zone<MissChecker>(runtime, root, range, "RangeMissBottom", new Vector2(0, -18.5f), new Vector2(44, 3), trigger: true);
        // Its near face is at -12.9, which is 1.6 beyond the left miss wall's. An unturned bird of
        // normal scale touches it with its origin near -11.94, having crossed the miss wall, which
        // ignores birds because they lack the arrow tag.
        Zone<BirdChecker>(runtime, root, range, "RangeGotThrough", new Vector2(-14.4f, 0), new Vector2(3, 44), trigger: false);
    }

    private static void Zone<T>(Runtime runtime, GameObject root, BirdRange range, string name, Vector2 at, Vector2 size, bool trigger)
        where T : BirdRule, new()
    {
        var go = new GameObject(runtime, name, root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        // Without this assignment BirdRule.Round falls back to GameScene.instance, and a miss here
        // would end the main round instead.
        go.AddComponent<T>().m_round = range;
    }

    private static void BuildPanel(GameObject panel, BirdRange range, Theme theme)
    {
        // On the panel y grows downwards, unlike in the field: a bar 160 high centred at 80 covers
        // 0 to 160 below the top edge. Items anchored to the bottom therefore take negative y.
        Image(panel, "RangeTopBar", theme.Sprite("topbar"), new Vector2(0, 80), new Vector2(1080, 160), anchor: Top);
        // The balance reads on a plate, as on the home panel: the awning behind it is white.
        Plate(panel, "RangeCoinsPlate", theme, new Vector2(-235, 80), new Vector2(520, 92), Top);
        Image(panel, "RangeCoin", theme.Sprite("coin"), new Vector2(-440, 80), new Vector2(96, 96), anchor: Top);
        // Texts created empty here are kept in the range's fields, through which their contents
        // are set.
        range.m_textCoins = Text(panel, "RangeCoinsText", "", new Vector2(-200, 80), new Vector2(380, 80), 50, Theme.Cream, TextAlign.Left, Top);
        Button(panel, "RangeBackButton", theme.Sprite("btn_home"), new Vector2(440, 84), new Vector2(130, 130), range.Close, Top);

        Text(panel, "RangeCaption", "BIRD RANGE", new Vector2(0, 215), new Vector2(700, 64), 46, Theme.Cream, anchor: Top);
        range.m_textScore = Text(panel, "RangeScoreText", "0", new Vector2(0, 305), new Vector2(600, 130), 120, Theme.Gold, anchor: Top);
        range.m_textBest = Text(panel, "RangeBestText", "", new Vector2(0, 390), new Vector2(600, 56), 40, Theme.Cream, anchor: Top);
        range.m_textTitle = Text(panel, "RangeTitleText", "", new Vector2(0, 600), new Vector2(1000, 130), 92, Theme.Gold, anchor: Top);

        var headshot = Image(panel, "RangeHeadshot", theme.Sprite("ribbon_red"), new Vector2(0, 520), new Vector2(640, 152), anchor: Top).GameObject;
        // A child of the ribbon, placed from its centre, so m_objectHeadshot shows or hides ribbon
        // and words as one.
        Text(headshot, "RangeHeadshotText", "HEADSHOT!", new Vector2(0, -8), new Vector2(480, 90), 68, Theme.Gold);
        range.m_objectHeadshot = headshot;

        // A plate over the aim dots, which would otherwise run through the words.
        var hint = Plate(panel, "RangeHint", theme, new Vector2(0, -520), new Vector2(1000, 150), Bottom).GameObject;
        // Only this line of the hint is kept for later changes; the one below it is fixed.
        range.m_textHint = Text(hint, "RangeHintText", BirdRange.StartHint, new Vector2(0, -30), new Vector2(1000, 60), 42, Theme.Cream);
        Text(hint, "RangeHintText2", "Aim under the head for 2 points!", new Vector2(0, 32), new Vector2(1000, 56), 36, Theme.Gold);
        range.m_objectHint = hint;

        var rocket = Button(panel, "RocketButton", theme.Sprite("btn_rocket"), new Vector2(400, -330), new Vector2(180, 180), range.ToggleRocket, Bottom).GameObject;
        // At 250 across, the ring stands out 35 beyond each side of the 180 button. It has its own
        // reference, so the armed state can be shown without touching the button.
        range.m_objectRocketArmed = Image(rocket, "RocketArmed", theme.Sprite("fx_ring"), Vector2.Zero, new Vector2(250, 250), Theme.Gold).GameObject;
        range.m_textRockets = Text(rocket, "RocketCount", "", new Vector2(62, 66), new Vector2(120, 64), 46, Theme.Cream);
        Text(rocket, "RocketLabel", "ROCKET (R)", new Vector2(0, -118), new Vector2(260, 50), 34, Theme.Cream);
        // Under the best, clear of the birds' way and of the banner along the bottom.
        KeyHint(panel, "RangeKeysHint", "ARROWS AIM   R ROCKET   ESC BACK", new Vector2(0, 446), 700, Top);
        range.m_objectRocketButton = rocket;

        BuildResults(panel, range, theme);
    }

    private static void BuildResults(GameObject panel, BirdRange range, Theme theme)
    {
        var results = Fill(panel, "RangeResults").GameObject;
        // Takes the pointer over the whole 1080 x 1920 area, so that the home and rocket buttons
        // beneath cannot be pressed. It is added before the card, whose own buttons must stay
        // within reach.
        Image(results, "RangeResultsShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), new Color(0, 0, 0, 0.45f)).BlocksPointer = true;
        var card = Image(results, "RangeResultsCard", theme.Sprite("panel"), Vector2.Zero, new Vector2(880, 980), Theme.PanelDark).GameObject;
        Text(card, "RangeResultsTitle", "ROUND OVER", new Vector2(0, -370), new Vector2(760, 100), 80, Theme.Gold);
        Text(card, "RangeResultsCaption", "SCORE", new Vector2(0, -250), new Vector2(600, 60), 44, Theme.Cream);
        range.m_textResultScore = Text(card, "RangeResultsScore", "", new Vector2(0, -140), new Vector2(600, 160), 150, Theme.Gold);
        range.m_textResultBest = Text(card, "RangeResultsBest", "", new Vector2(0, -10), new Vector2(600, 64), 48, Theme.Cream);
        Image(card, "RangeResultsCoin", theme.Sprite("coin"), new Vector2(-170, 80), new Vector2(80, 80));
        range.m_textResultCoins = Text(card, "RangeResultsCoins", "", new Vector2(40, 80), new Vector2(380, 70), 50, Theme.Mint);
        // The card's top edge is at -490 (half of 980), so the ribbon, from -557 to -443,
        // straddles it.
        var newBest = Image(card, "RangeNewBest", theme.Sprite("ribbon_gold"), new Vector2(0, -500), new Vector2(480, 114)).GameObject;
        Text(newBest, "RangeNewBestText", "NEW BEST!", new Vector2(0, -6), new Vector2(360, 64), 46, Theme.Cream);
        range.m_objectNewBest = newBest;
        Button(card, "RangeReplayButton", theme.Sprite("btn_replay"), new Vector2(-160, 300), new Vector2(210, 210), range.Replay).IsDefault = true;
        Button(card, "RangeHomeButton", theme.Sprite("btn_home"), new Vector2(160, 300), new Vector2(210, 210), range.Close);
        // The card owns the keys over the range, which stands still under it; Escape goes home.
        var layer = results.AddComponent<PanelLayer>();
        layer.LetsGameRun = true;
        layer.Back = range.Close;
        range.m_rootResults = results;
        // Hidden until a round is over; m_rootResults switches shade, card and key layer together.
        results.SetActive(false);
    }
}
