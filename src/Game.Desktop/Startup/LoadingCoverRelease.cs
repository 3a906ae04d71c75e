using Engine;
using Engine.UI;
using GameLoading;

namespace Game.Desktop;

/// <summary>
/// The loading overlay's opaque background hides the world while a loading process runs, which then need not draw
/// it; from the process's end the world is drawn under the overlay again, its first frames while the overlay still
/// covers them, so the fade starts on a world already drawn.
/// </summary>
public sealed class LoadingCoverRelease : SceneComponent
{
    private GameLoaderManager? _loader;

    public Graphic? Cover { get; set; }

    protected override void Update()
    {
        if (_loader != null || Cover == null || GameLoaderManager.In(SceneObject.Host) is not { } loader) return;
        _loader = loader;
        loader.GameLoadingProcessFinished += Finished;
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    private void Finished(LoadingProcessType type)
    {
        // The battle scene made ahead ends inside another process, still under its overlay.
        if (type == LoadingProcessType.E_LOADING_BATTLE_SCENE) return;
        if (Cover != null) Cover.HidesWhatIsBehind = false;
        Release();
    }

    private void Release()
    {
        if (_loader != null) _loader.GameLoadingProcessFinished -= Finished;
        _loader = null;
    }
}
