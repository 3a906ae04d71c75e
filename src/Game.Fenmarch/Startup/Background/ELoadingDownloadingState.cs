/*
 * Tells whether an asset is being loaded or downloaded.
 */
namespace BackgroundLoader;

#pragma warning disable CA1707 // the names the rest of the game knows
public enum ELoadingDownloadingState
{
    E_LOADING = 0,
    E_DOWNLOADING = 1,
}
