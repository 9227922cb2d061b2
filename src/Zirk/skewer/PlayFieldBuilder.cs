using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// The world of the game scene: camera, backdrop, the skewer and its tip, the throw origin, the
/// floor zone and the particle bursts. World units: the camera shows 18 x 32 units (60 canvas px each).
/// </summary>
public static class PlayFieldBuilder
{
    /// <summary>Half the view height in world units.</summary>
    public const float CameraSize = 16f;

    /// <summary>World y of the skewer's base position (its local y 0).</summary>
    public const float StickRootY = -16f;

    /// <summary>Local y of the tip point on the skewer: where caught pieces slide on.</summary>
    public const float TipPointY = 1.0f;

    /// <summary>
    /// The tip's catching box. Wider than the drawn point so that a piece anywhere in the chute's
    /// width is in reach; its bottom (y −14.5 at rest) stays below the floor zone's top.
    /// </summary>
    public static readonly Vector2 TipBoxSize = new(1.1f, 1.0f);

    /// <summary>World y of the top of the floor zone.</summary>
    public const float FloorTopY = -13.5f;

    public static readonly Vector3 SpawnOrigin = new(2.5f, 18f, 0f);

    public static void Build(Runtime runtime, GameScene game, Theme theme, SoundBank sounds)
    {
        var cameraObject = new GameObject(runtime, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Theme.Ink;
        game.m_cameraMain = camera;
        game.m_scriptCamera = cameraObject.AddComponent<ZCameraMgr>();

        var backdrop = new GameObject(runtime, "Backdrop");
        var backdropSprite = backdrop.AddComponent<SpriteRenderer>();
        backdropSprite.Sprite = theme.WorldSprite("art/background.png", 60f);
        backdropSprite.SortingOrder = -100;
        game.m_objectBackgroundObject = backdrop;

        var tray = new GameObject(runtime, "Tray");
        tray.Transform.Position = new Vector3(0, -14.6f, 0);
        var traySprite = tray.AddComponent<SpriteRenderer>();
        traySprite.Sprite = theme.WorldSprite("art/tray.png", 60f);
        traySprite.SortingOrder = 1000;

        var spawn = new GameObject(runtime, "SpawnLocation");
        spawn.Transform.Position = SpawnOrigin;
        game.m_rootSpawnLocation = spawn;

        BuildSkewer(runtime, game, theme, sounds);
        Funnel.Build(runtime, theme);
        BuildFloor(runtime);

        game.m_objectHitParticle = Burst(runtime, "HitParticle", theme.Sprite("fx_spark"), 18, Theme.Gold);
        game.m_objectParticleBlood = Burst(runtime, "ParticleBlood", theme.Sprite("fx_glow"), 24, Theme.Tomato);
        game.m_objectParticleExplode = Burst(runtime, "ParticleExplode", theme.Sprite("fx_smoke"), 30, Color.FromHex("#FF9A3C"));
        game.m_objectLanded = BuildLanding(runtime, theme);
        HitEffects.Tune(game);
    }

    private static void BuildSkewer(Runtime runtime, GameScene game, Theme theme, SoundBank sounds)
    {
        var root = new GameObject(runtime, "StickRoot");
        root.Transform.Position = new Vector3(0, StickRootY, 0);
        var stick = new GameObject(runtime, "Stick", root.Transform);
        game.m_objectStick = stick;

        var stickArt = new GameObject(runtime, "StickSprite", stick.Transform);
        var stickSprite = stickArt.AddComponent<SpriteRenderer>();
        stickSprite.Sprite = theme.WorldSprite("skewer", 60f);
        stickSprite.SortingOrder = 0;
        // The picture's top is the pointed tip, at the tip point.
        var stickHeight = stickSprite.Sprite?.WorldSize.Y ?? 24f;
        stickArt.Transform.LocalPosition = new Vector3(0, TipPointY + 0.4f - stickHeight / 2f, 0);

        // The tip point rests at (0, 0, 0) in its mount, so that its local y counts the pile: 0.8 down per catch.
        var mount = new GameObject(runtime, "ZirkTipMount", stick.Transform);
        mount.Transform.LocalPosition = new Vector3(0, TipPointY, 0);
        var tipPoint = new GameObject(runtime, "ZirkTip", mount.Transform);
        game.m_objectZirkTip = tipPoint;

        var tip = new GameObject(runtime, "Tip", stick.Transform);
        tip.Transform.LocalPosition = new Vector3(0, TipPointY, 0);
        var body = tip.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        var box = tip.AddComponent<BoxCollider2D>();
        box.Size = TipBoxSize;
        var character = tip.AddComponent<Character>();
        character.m_objectZirkTip = tipPoint;
        character.m_audioFishball = sounds["catch"];
        game.characterInstance = character;
    }

    private static void BuildFloor(Runtime runtime)
    {
        var floor = new GameObject(runtime, "Floor");
        // Its top is above the resting tip, so a piece that is not skewered lands here first.
        floor.Transform.Position = new Vector3(0, FloorTopY - 1f, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 2f);
        floor.AddComponent<DieChecker>();
    }

    /// <summary>The missed piece on the tray, in front of the tray, and the crumbs it throws up.</summary>
    private static GameObject BuildLanding(Runtime runtime, Theme theme)
    {
        var landing = new GameObject(runtime, "Landed");
        var piece = new GameObject(runtime, "LandedPiece", landing.Transform);
        var sprite = piece.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 1001;
        var crumbs = Burst(runtime, "Crumbs", theme.Sprite("fx_crumb"), 18, Color.FromHex("#E0A35A"));
        crumbs.Transform.SetParent(landing.Transform);
        crumbs.SetActive(true);
        var burst = crumbs.GetComponent<ParticleBurst>()!;
        burst.SortingOrder = 1002;
        burst.Direction = 90f;
        burst.SpreadDegrees = 130f;
        (burst.MinSpeed, burst.MaxSpeed) = (3f, 9f);
        (burst.MinLifetime, burst.MaxLifetime) = (0.45f, 0.8f);
        (burst.StartSize, burst.EndSize) = (0.55f, 0.3f);
        burst.Gravity = 22f;
        burst.MaxSpin = 540f;
        var landed = landing.AddComponent<MissLanding>();
        landed.m_sprite = sprite;
        landed.m_crumbs = burst;
        landing.SetActive(false);
        return landing;
    }

    internal static GameObject Burst(Runtime runtime, string name, Sprite? sprite, int count, Color color)
    {
        var go = new GameObject(runtime, name);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Sprite = sprite;
        burst.Count = count;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0);
        burst.SortingOrder = 900;
        burst.PlayOnEnable = false;
        go.SetActive(false);
        return go;
    }
}
