using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The splash scene's controller: loads the game scene 5 seconds after it starts, and fills a
/// loading bar meanwhile, so the wait (while the game's pictures load behind the splash) shows
/// it is getting somewhere.
/// </summary>
public sealed class ZSplash : Component
{
    public const float Seconds = 5f;

    /// <summary>The bar's fill, scaled from its left edge; and the percentage beside it.</summary>
    public GameObject? m_objectBarFill;
    public UiText? m_textProgress;

    private float elapsed;

    /// <summary>How far the splash has come, from 0 to 1.</summary>
    public float Progress => MathF.Min(elapsed / Seconds, 1f);

    protected override void Start()
    {
        Runtime.Tweens.DelayedCall(Seconds, LoadGameScene);
        ShowProgress();
    }

    protected override void Update()
    {
        elapsed += Runtime.Time.DeltaTime;
        ShowProgress();
    }

    public void LoadGameScene() => Runtime.Scenes.LoadScene(1);

    private void ShowProgress()
    {
        m_objectBarFill?.Transform.LocalScale = new Vector3(Progress, 1f, 1f);
        m_textProgress?.Text = "LOADING " + (int)MathF.Round(Progress * 100f) + "%";
    }
}
