namespace Zirk;

/// <summary>
/// The desktop's rewarded videos: a house "video" of the game that plays on a card over
/// everything (see <see cref="RewardedVideoCard"/>). One placement, "rewardedVideo". A video
/// loads as the house adverts do (a set time of unscaled game time, or a failure); a show
/// plays it, and when it ends the next one starts loading, so readiness follows the load.
/// </summary>
public sealed class HouseRewardedVideo : IRewardedVideoService
{
    public const string Placement = "rewardedVideo";

    private readonly HouseAdService house;
    private HouseAdLoad? load;
    private Action<ShowResult>? playing;
    private int loads;

    internal HouseRewardedVideo(HouseAdService house) => this.house = house;

    /// <summary>How the next load goes; read when a load starts.</summary>
    public AdLoadPlan VideoLoad { get; set; } = AdLoadPlan.Succeeds(1f);

    /// <summary>How long a video plays before it counts as watched, in seconds of real time.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>A video is on screen and its result has not been reported yet.</summary>
    public bool IsPlaying => playing is not null;

    /// <summary>Loads started since start.</summary>
    public int Loads => loads;

    /// <summary>Raised when a show starts playing, so the card covers the game in the same frame.</summary>
    public event Action? Started;

    /// <summary>Starts loading a video unless one is loading or loaded; the game calls it at start.</summary>
    public void Request()
    {
        if (load is not null && load.State != AdLoadState.Failed)
        {
            return;
        }
        StartLoad();
    }

    public bool IsReady(string placementId) =>
        placementId == Placement && playing is null && load?.State == AdLoadState.Loaded;

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        if (!IsReady(placementId))
        {
            house.Log.Warning("House videos: " + placementId + " is not ready to show");
            // A failed load is tried again, so that a later offer may find a video.
            if (playing is null && load?.State != AdLoadState.Loading)
            {
                StartLoad();
            }
            resultCallback(ShowResult.Failed);
            return;
        }
        playing = resultCallback;
        load = null;
        house.Log.Info("House videos: " + placementId + " shown");
        Started?.Invoke();
    }

    /// <summary>The card reports how the video ended: the result goes to the show's own callback, once.</summary>
    public void End(ShowResult result)
    {
        if (playing is not { } callback)
        {
            return;
        }
        playing = null;
        house.Log.Info("House videos: " + Placement + " ended: " + result);
        StartLoad();
        callback(result);
    }

    private void StartLoad()
    {
        loads++;
        load = new HouseAdLoad(house, VideoLoad, "video " + Placement);
    }
}
