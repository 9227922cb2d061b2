namespace Zirk;

/// <summary>How a rewarded video ended, as the service reports it to the show that asked.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// The rewarded-video service: a placement is ready once a video has loaded for it; a show
/// reports its one result to the callback given with it, and to nothing else.
/// </summary>
public interface IRewardedVideoService
{
    bool IsReady(string placementId);

    void Show(string placementId, Action<ShowResult> resultCallback);
}
