using Engine;

namespace BackgroundLoader;

/// <summary>A scene load of a loading process.</summary>
public class SceneRequestData : IBackgroundLoadingRequestData
{
    public string Name = string.Empty;

    public LoadSceneMode LoadSceneMode;

    public bool IsBattleArenaScene;

    public bool ForcedLoad;

    public bool MarkAsActive;

    public Action? InternalCallback;

    /// <summary>Called with what went wrong when the scene could not be loaded, so nobody waits for it for ever.</summary>
    public Action<string>? FailedCallback;
}
