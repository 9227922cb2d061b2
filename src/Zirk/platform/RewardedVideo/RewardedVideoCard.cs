using System.Globalization;
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The house video on screen: a full-window card over everything, with the seconds left until
/// the reward and a skip button. Watching to the end reports <see cref="ShowResult.Finished"/>,
/// the skip button or the back key <see cref="ShowResult.Skipped"/>; Enter and taps beside the
/// buttons do nothing. It covers the game (see <see cref="Cover"/>), so the round and the
/// results wait while it plays; it counts real time.
/// </summary>
public sealed class RewardedVideoCard : Cover
{
    public UiText m_textCount = null!;
    public GameObject m_objectBarFill = null!;

    /// <summary>Pieces that bounce across the picture while the video plays.</summary>
    public List<GameObject> m_listPieces = [];

    private HouseRewardedVideo videos = null!;
    private float seconds;
    private int shownLeft = -1;
    private Vector3[] restPositions = [];

    /// <summary>Real seconds the video has played.</summary>
    public float Seconds => seconds;

    /// <summary>Called by the advert screen when a show starts.</summary>
    public void Play(HouseRewardedVideo service)
    {
        videos = service;
        seconds = 0;
        shownLeft = -1;
        if (restPositions.Length != m_listPieces.Count)
        {
            restPositions = m_listPieces.Select(p => p.Transform.LocalPosition).ToArray();
        }
        ShowProgress();
        GameObject.SetActive(true);
    }

    /// <summary>The skip button's binding.</summary>
    public void Skip() => End(ShowResult.Skipped);

    public override void OnBack() => Skip();

    protected override void Update()
    {
        seconds += Runtime.Time.UnscaledDeltaTime;
        if (seconds >= videos.VideoSeconds)
        {
            End(ShowResult.Finished);
            return;
        }
        ShowProgress();
    }

    private void End(ShowResult result)
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        videos.End(result);
    }

    private void ShowProgress()
    {
        var length = MathF.Max(videos.VideoSeconds, 0.001f);
        var left = (int)MathF.Ceiling(length - seconds);
        // A new text only when the count changes, not every frame.
        if (left != shownLeft)
        {
            shownLeft = left;
            m_textCount.Text = "REWARD IN " + left.ToString(CultureInfo.InvariantCulture);
        }
        m_objectBarFill.Transform.LocalScale = new Vector3(Math.Clamp(seconds / length, 0f, 1f), 1, 1);
        for (var i = 0; i < m_listPieces.Count; i++)
        {
            // Each piece hops on its own beat, as if tossed from the cart.
            var phase = (seconds * 2.2f) + (i * 0.7f);
            var hop = MathF.Abs(MathF.Sin(phase)) * 120f;
            m_listPieces[i].Transform.LocalPosition = restPositions[i] - new Vector3(0, hop, 0);
            m_listPieces[i].Transform.LocalEulerZ = MathF.Sin(phase) * 25f;
        }
    }
}
