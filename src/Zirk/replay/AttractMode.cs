namespace Zirk;

/// <summary>
/// After <see cref="IdleSeconds"/> without input on the home panel, the player's best round plays
/// behind "BEST ROUND · TAP TO PLAY" (an autoplayed one while there is none), until any input.
/// </summary>
public sealed class AttractMode : Engine.Core.Component
{
    public const float IdleSeconds = 20f;

    /// <summary>
    /// On in the window. A headless run is a simulation or a test that waits on the home panel
    /// as long as it likes, so the attract mode stays out of it unless asked for.
    /// </summary>
    public bool m_enabled = true;

    public ReplayScreen m_screen = null!;
    public RoundRecorder m_recorder = null!;

    private float idle;
    private System.Numerics.Vector2 lastPointer;

    /// <summary>Seconds the home panel has stood without input.</summary>
    public float IdleFor => idle;

    protected override void Update()
    {
        var input = Runtime.Input.Snapshot();
        var moved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (!m_enabled || !OnHomePanel() || moved || !input.HasNoEdges || input.KeysHeld != 0 || input.PointerHeld)
        {
            idle = 0;
            return;
        }
        idle += Runtime.Time.UnscaledDeltaTime;
        if (idle >= IdleSeconds)
        {
            idle = 0;
            Begin();
        }
    }

    /// <summary>The home panel is in front, waiting for the play button, and nothing covers it.</summary>
    private bool OnHomePanel() =>
        GameScene.instance is { m_eState: GAME_STATE.START } game
        && game.m_objectPlayButton.ActiveInHierarchy
        && !game.m_objectShop.ActiveInHierarchy
        && !game.PrivacyPolicy.ActiveInHierarchy
        && Runtime.Covers.Top is null;

    private void Begin()
    {
        var content = Runtime.Resources.ContentRoot;
        var mode = GameScene.instance!.m_currentMode;
        var library = m_recorder.Library;
        var best = library?.Best(ReplayKind.Round, mode) ?? library?.Best(ReplayKind.Round, (int)GAME_MODES.CLASSIC);
        if (best is not null && new ReplayVerifier(content).CheckBuild(best).Count > 0)
        {
            best = null;
        }
        var seed = Runtime.Random.Range(0, int.MaxValue);
        m_screen.ShowAttract(best is null
            ? renderer => DemoRun.Start(content, renderer, seed)
            : renderer => ReplayRun.Start(best, content, renderer));
    }
}
