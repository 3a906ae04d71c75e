namespace Veltara.SceneManagement;

/// <summary>Shows a loading scene while the scenes of a plain group are swapped in.</summary>
public class LoadingSceneGroup : SceneGroupBase
{
    public LoadingSceneGroup(SceneField loadingScene, SceneGroup scenesToLoad)
    {
        LoadingScene = loadingScene;
        ScenesToLoad = scenesToLoad;
    }

    public SceneField LoadingScene { get; }

    public List<SceneField> ScenesToKeep { get; } = new();

    public SceneGroup ScenesToLoad { get; }
}
