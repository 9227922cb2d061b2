using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The splash scene's controller: loads the game scene 5 seconds after it starts, and fills a
/// loading bar meanwhile, so the wait (while the game's pictures load behind the splash) shows
/// it is getting somewhere. Its own picture comes first: once that is on screen it asks for the
/// game scene's art, and the bar shows as soon as its own picture and the face have loaded.
/// </summary>
public sealed class ZSplash : Component
{
    public const float Seconds = 5f;

    /// <summary>The bar's plate (shown once it can be drawn without waiting), its fill, scaled from its left edge, and the percentage beside it.</summary>
    public GameObject? m_objectLoadingBar;
    public GameObject? m_objectBarFill;
    public UiText? m_textProgress;

    /// <summary>The texture the bar is drawn from (a content path).</summary>
    public string? m_barTexture;

    /// <summary>The textures the game scene draws from its first frame (content paths).</summary>
    public List<string> m_listPreload = [];

    private float elapsed;
    private int framesShown;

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
        // The first frame's update runs before that frame is drawn; the second's, after.
        if (++framesShown == 2)
        {
            Runtime.Renderer.PreloadText();
            if (m_barTexture is not null)
            {
                Runtime.Renderer.Preload(m_barTexture);
            }
            foreach (var texture in m_listPreload)
            {
                Runtime.Renderer.Preload(texture);
            }
        }
        if (framesShown >= 2 && m_objectLoadingBar is { ActiveSelf: false } bar
            && Runtime.Renderer.IsTextReady && (m_barTexture is null || Runtime.Renderer.IsReady(m_barTexture)))
        {
            bar.SetActive(true);
        }
    }

    public void LoadGameScene() => Runtime.Scenes.LoadScene(1);

    private void ShowProgress()
    {
        m_objectBarFill?.Transform.LocalScale = new Vector3(Progress, 1f, 1f);
        m_textProgress?.Text = "LOADING " + (int)MathF.Round(Progress * 100f) + "%";
    }
}
