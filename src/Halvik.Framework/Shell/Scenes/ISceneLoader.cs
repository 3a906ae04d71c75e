/*
 * Starts scene group loads and reports them through events and progress handlers, with two gates
 * for loads behind a loading scene.
 */
namespace Veltara.SceneManagement;

public interface ISceneLoader
{
    void AddProgressHandler(IProgressHandler handler);

    void RemoveProgressHandler(IProgressHandler handler);

    void Load(SceneGroupBase? group);

    event Action? ScenesLoaded;

    event Action? FinishedLoading;

    bool AllowFinishLoading { get; set; }

    bool AllowStartUnloading { get; set; }
}
