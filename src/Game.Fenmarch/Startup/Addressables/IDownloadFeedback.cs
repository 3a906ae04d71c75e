using BackgroundLoader;

namespace Utils.Addressables;

/// <summary>The on-screen sign that an asset is being downloaded or loaded.</summary>
public interface IDownloadFeedback
{
    /// <summary>Shows the state; false when no sign is on screen to show it.</summary>
    bool TryShow(ELoadingDownloadingState state);
}
