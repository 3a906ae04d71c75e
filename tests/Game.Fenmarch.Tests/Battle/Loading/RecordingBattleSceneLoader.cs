namespace Game.Fenmarch.Tests.Battle.Loading;

/// <summary>A loader whose battle scene finishes loading when the test says so.</summary>
public sealed class RecordingBattleSceneLoader : IBattleSceneLoader
{
    public Action? OnFinishLoadingCallback { get; set; }

    public int SceneLoads { get; private set; }

    public void LoadBattleScene() => SceneLoads++;

    public void FinishLoading() => OnFinishLoadingCallback?.Invoke();
}
