using System.Numerics;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The bird range: a round of its own on a panel of the game scene. Birds cross the sky from the
/// right; a tap shoots an arrow (or an armed rocket) from the bow towards the pointer. A kill scores
/// and pays a coin; an arrow that misses, or a living bird that gets across, ends the round. Its
/// score, best and the round's end are its own: the main round's attempts, levels, scores and
/// results are never touched; only coins go through the game's own coin step.
/// </summary>
public sealed partial class BirdRange : MiniGamePanel, IBirdRound
{
    public const string BundleId = "com.zirk.birdrange";
    public const string PanelName = "BirdRange";

    /// <summary>Where the range's field lies in the world, well away from the main round's.</summary>
    public static readonly Vector3 FieldOrigin = new(120, 0, 0);

    public static BirdRange? instance { get => GameContext.Current.BirdRange; set => GameContext.Current.BirdRange = value; }

    // The round.
    public int m_currentScore;
    public int m_currentKills;
    public int m_currentRockets;
    public int m_currentCoins;
    public int m_currentLaunched;
    public bool m_rocketArmed;
    public bool m_isOver = true;
    public bool m_isOpen;
    public List<GameObject> m_listBirds = [];

    // The field, set by the builder.
    public GameObject m_rootField = null!;
    public GameObject m_objectBow = null!;
    public List<GameObject> m_listAimDots = [];
    public List<Bird> m_listBirdPool = [];
    public List<RangeProjectile> m_listArrows = [];
    public List<RangeProjectile> m_listRockets = [];
    public List<(Sprite? Up, Sprite? Down)> m_listTeamSprites = [];
    public GameObject m_objectHitParticle = null!, m_objectParticleBlood = null!, m_objectParticleExplode = null!;

    // The panel, set by the builder.
    public UiText m_textScore = null!, m_textBest = null!, m_textCoins = null!, m_textTitle = null!, m_textRockets = null!;
    public UiText m_textResultScore = null!, m_textResultBest = null!, m_textResultCoins = null!;
    public GameObject m_objectHeadshot = null!, m_objectHint = null!, m_objectRocketButton = null!, m_objectRocketArmed = null!;
    public GameObject m_rootResults = null!, m_objectNewBest = null!;

    // Sounds.
    public AudioClip? m_audioShoot, m_audioRocket, m_audioThunk, m_audioHeadshot, m_audioDie, m_audioButton;
    public SFXHandler m_sfxHit = new(), m_sfxMiss = new(), m_sfxBomb = new();

    private float spawnTimer;
    private float shotCooldown;
    private Vector3 cameraHome;
    private Action? showResults;
    private int headshotFrame = -1;
    private float aimAngle;
    private Vector2 lastPointer = new(float.NaN);

    public List<GameObject> Birds => m_listBirds;

    protected override void Awake() => instance = this;

    public override void OnButtonUp(ZButton button) { }

    public override void OnButtonDown(ZButton button) { }

    public override string GameId => BundleId;

    /// <summary>The round is set up and waits for the player's first tap (the hint says so) before any bird comes.</summary>
    public bool m_isWaiting;

    /// <summary>The hint's first line: how to start, then how to shoot.</summary>
    public UiText? m_textHint;

    public const string StartHint = "TAP OR SPACE TO START";
    public const string ShootHint = "TAP OR SPACE TO SHOOT";

    /// <summary>Shows the range over the game scene and sets up a round.</summary>
    protected override void OnOpened()
    {
        m_isOpen = true;
        ZGameMgr.instance?.ShowScene(PanelName);
        if (GameScene.instance is { } game)
        {
            var camera = game.m_cameraMain.Transform;
            StopShake(game);
            cameraHome = camera.Position;
            camera.Position = new Vector3(FieldOrigin.X, FieldOrigin.Y, cameraHome.Z);
        }
        m_rootField.SetActive(true);
        SetupRound();
    }

    /// <summary>Back to the game scene's menu; the round in the range is dropped.</summary>
    protected override void OnClosed()
    {
        m_isOpen = false;
        m_isOver = true;
        m_rootField.SetActive(false);
        if (GameScene.instance is { } game)
        {
            StopShake(game);
            game.m_cameraMain.Transform.Position = cameraHome;
        }
        Runtime.Prefs.Save();
        ZGameMgr.instance?.ShowScene("GameScene");
        PlayButtonSound();
    }

    /// <summary>
    /// A fresh round: every projectile back in the quiver, every bird revived and waiting, the
    /// score cleared, one rocket in hand.
    /// </summary>
    public void SetupRound()
    {
        var field = m_rootField.Transform;
        foreach (var p in m_listArrows)
        {
            p.Restore(field);
        }
        foreach (var p in m_listRockets)
        {
            p.Restore(field);
        }
        m_listBirds.Clear();
        foreach (var bird in m_listBirdPool)
        {
            Revive(bird);
            bird.GameObject.SetActive(false);
        }
        m_currentScore = 0;
        m_currentKills = 0;
        m_currentCoins = 0;
        m_currentLaunched = 0;
        m_currentRockets = 1;
        m_rocketArmed = false;
        m_isOver = false;
        m_isWaiting = true;
        spawnTimer = FirstBirdSeconds;
        shotCooldown = 0f;
        m_textTitle.Text = "";
        m_objectHeadshot.SetActive(false);
        m_rootResults.SetActive(false);
        m_objectNewBest.SetActive(false);
        m_objectHint.SetActive(true);
        if (m_textHint is not null)
        {
            m_textHint.Text = StartHint;
        }
        m_objectRocketButton.SetActive(true);
        RefreshTexts();
        RoundStarted?.Invoke();
    }

    /// <summary>The end card's replay button.</summary>
    public void Replay()
    {
        PlayButtonSound();
        SetupRound();
    }

    /// <summary>The projectiles out of the quiver fly their physics step (see <see cref="RangeProjectile.Step"/>).</summary>
    protected override void FixedUpdate()
    {
        if (!m_isOpen)
        {
            return;
        }
        foreach (var p in m_listArrows)
        {
            if (p.GameObject.ActiveInHierarchy)
            {
                p.Step();
            }
        }
        foreach (var p in m_listRockets)
        {
            if (p.GameObject.ActiveInHierarchy)
            {
                p.Step();
            }
        }
    }

    protected override void Update()
    {
        if (!m_isOpen)
        {
            return;
        }
        ClearFallenBirds();
        // Anything over the range (its end card, an advert card) holds the round still.
        if (!Runtime.Covers.HasInput(this))
        {
            return;
        }
        var input = Runtime.Input;
        var aim = Aim(input);
        PlaceBow(aim);
        if (m_isOver)
        {
            return;
        }
        if (input.IsKeyPressed(Key.R))
        {
            ToggleRocket();
        }
        var seconds = Runtime.Time.DeltaTime;
        shotCooldown -= seconds;
        if (m_isWaiting)
        {
            // The first tap starts the round; the birds come from then on.
            if (input.TapPressed)
            {
                StartPlay();
            }
            return;
        }
        spawnTimer -= seconds;
        if (spawnTimer <= 0f)
        {
            spawnTimer = SpawnSeconds;
            if (m_listBirds.Count < MaxLivingBirds)
            {
                LaunchBird();
            }
        }
        if (input.TapPressed)
        {
            Shoot(aim);
        }
    }

    /// <summary>The round leaves its wait: the first bird comes <see cref="FirstBirdSeconds"/> later.</summary>
    private void StartPlay()
    {
        m_isWaiting = false;
        if (m_textHint is not null)
        {
            m_textHint.Text = ShootHint;
        }
    }

    /// <summary>
    /// Where the bow points this frame: at the pointer when it moves or presses, turned by the
    /// arrows (a pad's D-pad or stick) while they are held.
    /// </summary>
    private Vector2 Aim(Engine.Input.InputState input)
    {
        var pointer = input.PointerPosition;
        if (pointer != lastPointer || input.PointerPressed)
        {
            lastPointer = pointer;
            var toward = AimDirection(pointer);
            aimAngle = MathF.Atan2(toward.X, toward.Y);
        }
        var turn = (input.IsKeyHeld(Key.Right) ? 1f : 0f) - (input.IsKeyHeld(Key.Left) ? 1f : 0f);
        if (turn != 0f)
        {
            aimAngle = Math.Clamp(aimAngle + (turn * AimTurnRadiansPerSecond * Runtime.Time.UnscaledDeltaTime), -MaxAimRadians, MaxAimRadians);
        }
        return new Vector2(MathF.Sin(aimAngle), MathF.Cos(aimAngle));
    }

    /// <summary>The unit direction from the bow towards a canvas point, kept within the upper sky.</summary>
    public Vector2 AimDirection(Vector2 canvasPoint)
    {
        var target = Runtime.Ui.CanvasToWorld(canvasPoint);
        var bow = m_objectBow.Transform.Position;
        var d = new Vector2(target.X - bow.X, target.Y - bow.Y);
        var angle = d.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(d.X, d.Y);
        angle = Math.Clamp(angle, -MaxAimRadians, MaxAimRadians);
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    private void PlaceBow(Vector2 aim)
    {
        m_objectBow.Transform.EulerZ = MathF.Atan2(-aim.X, aim.Y) * (180f / MathF.PI);
        var from = m_objectBow.Transform.Position;
        for (var i = 0; i < m_listAimDots.Count; i++)
        {
            var along = AimDotStart + (i * AimDotSpacing);
            m_listAimDots[i].Transform.Position = from + new Vector3(aim * along, 0);
            m_listAimDots[i].SetActive(!m_isOver);
        }
    }

    /// <summary>Fires an arrow, or the armed rocket, along <paramref name="aim"/>; nothing while the quiver is busy.</summary>
    public bool Shoot(Vector2 aim)
    {
        if (m_isOver || shotCooldown > 0f || InFlight() >= MaxInFlight)
        {
            return false;
        }
        if (m_isWaiting)
        {
            StartPlay();
        }
        var rocket = m_rocketArmed && m_currentRockets > 0;
        var projectile = Ready(rocket ? m_listRockets : m_listArrows);
        if (projectile is null)
        {
            return false;
        }
        var from = m_objectBow.Transform.Position + new Vector3(aim * MuzzleDistance, 0);
        projectile.Launch(m_rootField.Transform, from, aim, rocket ? RocketLaunchSpeed : ArrowSpeed);
        if (rocket)
        {
            m_currentRockets -= 1;
            m_rocketArmed = false;
            ZAudioMgr.Instance?.PlaySFX(m_audioRocket);
        }
        else
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioShoot);
        }
        shotCooldown = ShotCooldownSeconds;
        m_objectHint.SetActive(false);
        RefreshTexts();
        return true;
    }

    /// <summary>The rocket button: arms (or disarms) a rocket for the next shot.</summary>
    public void ToggleRocket()
    {
        if (m_isOver)
        {
            return;
        }
        m_rocketArmed = !m_rocketArmed && m_currentRockets > 0;
        PlayButtonSound();
        RefreshTexts();
    }

    private int InFlight()
    {
        var n = 0;
        foreach (var p in m_listArrows)
        {
            n += p.IsFlying ? 1 : 0;
        }
        foreach (var p in m_listRockets)
        {
            n += p.IsFlying ? 1 : 0;
        }
        return n;
    }

    /// <summary>A projectile that is neither flying nor stuck in a bird still in sight.</summary>
    private static RangeProjectile? Ready(List<RangeProjectile> quiver)
    {
        foreach (var p in quiver)
        {
            if (!p.GameObject.ActiveInHierarchy && !p.IsFlying)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Sends the next waiting bird across from the right.</summary>
    public Bird? LaunchBird()
    {
        var bird = m_listBirdPool.FirstOrDefault(b => !b.GameObject.ActiveSelf);
        if (bird is null)
        {
            return null;
        }
        m_currentLaunched += 1;
        var big = m_currentLaunched % BigBirdEvery == 0;
        bird.hp = big ? 2 : 1;
        Revive(bird);
        bird.Transform.LocalScale = new Vector3(big ? BigBirdScale : BirdScale);
        var team = Runtime.Random.Range(0, m_listTeamSprites.Count);
        if (bird.GetComponent<BirdFlap>() is { } flap)
        {
            (flap.m_spriteUp, flap.m_spriteDown) = m_listTeamSprites[team];
        }
        if (bird.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = m_listTeamSprites[team].Up;
        }
        bird.SetChant(team);
        var y = Runtime.Random.Range(BirdLowestY, BirdHighestY);
        bird.Transform.Position = FieldOrigin + new Vector3(BirdStartX, y, 0);
        bird.Transform.EulerZ = 0f;
        bird.GameObject.SetActive(true);
        var body = bird.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(-BirdSpeed, 0);
        body.AngularVelocity = 0f;
        m_listBirds.Add(bird.GameObject);
        return bird;
    }

    /// <summary>A bird made ready to fly again: alive, upright, its own colour, nothing stuck in it.</summary>
    private void Revive(Bird bird)
    {
        var field = m_rootField.Transform;
        var stuck = new List<RangeProjectile>();
        bird.GameObject.GetComponentsInChildren(stuck, includeInactive: true);
        foreach (var p in stuck)
        {
            p.Restore(field);
        }
        bird.Reset();
        bird.Transform.EulerZ = 0f;
        if (bird.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White;
        }
    }

    /// <summary>Dead birds that have fallen out of sight are put away, with whatever is stuck in them.</summary>
    private void ClearFallenBirds()
    {
        foreach (var bird in m_listBirdPool)
        {
            if (!bird.m_isAlive && bird.GameObject.ActiveSelf && bird.Transform.Position.Y < FieldOrigin.Y - FallenBelow)
            {
                bird.GameObject.SetActive(false);
            }
        }
    }

    private void RefreshTexts()
    {
        m_textScore.Text = m_currentScore.ToString();
        m_textBest.Text = "BEST " + Best;
        if (GameScene.instance is { } game)
        {
            m_textCoins.Text = game.m_currentHits.ToString();
        }
        m_textRockets.Text = "x" + m_currentRockets;
        m_objectRocketArmed.SetActive(m_rocketArmed);
        // With none in hand the button looks spent; it still takes the tap, so no arrow flies from it.
        if (m_objectRocketButton.GetComponent<UiImage>() is { } rocket)
        {
            rocket.Color = m_currentRockets > 0 ? Color.White : RocketSpentTint;
        }
    }

    public int Best => Runtime.Prefs.GetInt(PrefKeys.BirdRangeBest);

    /// <summary>The rocket button's look with no rocket in hand.</summary>
    public static readonly Color RocketSpentTint = new(0.55f, 0.55f, 0.6f, 0.55f);

    private static void StopShake(GameScene game)
    {
        if (game.m_scriptCamera is { } shake && (shake.Shaking || shake.ShakeIntensity > 0))
        {
            shake.ShakeIntensity = 0f;
            shake.Shaking = false;
            game.m_cameraMain.Transform.Position = shake.OriginalPos;
            game.m_cameraMain.Transform.Rotation = shake.OriginalRot;
        }
    }

    private void PlayButtonSound()
    {
        if (m_audioButton is not null)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        }
    }
}
