namespace Carrom.Host;

/// <summary>How a video of the video network ended.</summary>
public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>Options of one show; the result callback hears how it ended.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback { get; init; }
}

/// <summary>The video ad network: full-screen videos by placement, readiness asked at the moment of use.</summary>
public interface IVideoAdNetwork
{
    bool initialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    bool IsReady(string placementId);
    void Show();
    void Show(string placementId, ShowOptions options);
}
