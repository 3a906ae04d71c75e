namespace Veltara.GameData;

public interface IGameConfigLoadingSetup
{
    GameDataLoaderAsset.ConfigLoadingModeEnum Mode { get; }

    /// <summary>The current user's saved-data folder.</summary>
    string LocalPath { get; }
}
