using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The splash scene's controller: loads the game scene 5 seconds after it starts. Once its own
/// picture is on screen it asks for the game scene's art, which then loads while it shows.
/// </summary>
public sealed class ZSplash : Component
{
    public const float Seconds = 5f;

    /// <summary>The textures the game scene draws from its first frame (content paths).</summary>
    public List<string> m_listPreload = [];

    private int framesShown;

    protected override void Start() => Runtime.Tweens.DelayedCall(Seconds, LoadGameScene);

    protected override void Update()
    {
        // The first frame's update runs before that frame is drawn; the second's, after.
        if (++framesShown != 2)
        {
            return;
        }
        Runtime.Renderer.PreloadText();
        foreach (var texture in m_listPreload)
        {
            Runtime.Renderer.Preload(texture);
        }
    }

    public void LoadGameScene() => Runtime.Scenes.LoadScene(1);
}
