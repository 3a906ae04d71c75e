/*
 * A single coroutine runs the whole swap: it loads the loading scene, waits for
 * AllowStartUnloading, unloads the old scenes, loads the new ones, raises ScenesLoaded, waits for
 * AllowFinishLoading, removes the loading scene and raises FinishedLoading. Progress moves through
 * fixed steps from 0 to 1 along the way. Without a runner, Load does nothing.
 */
using System.Collections;
using Engine;
using Veltara.Scheduler;

namespace Veltara.SceneManagement;

/// <summary>Shows the loading scene, swaps the group's scenes in and waits on the loader's two gates.</summary>
public class LoadingSceneGroupLoader
{
    private readonly SceneLoader _loader;
    private readonly ICoroutineRunner? _runner;

    public LoadingSceneGroupLoader(SceneLoader loader, ICoroutineRunner? runner)
    {
        _loader = loader;
        _runner = runner;
    }

    public void Load(LoadingSceneGroup group) => _runner?.StartCoroutine(LoadRoutine(group));

    private IEnumerator LoadRoutine(LoadingSceneGroup group)
    {
        string loadingScene = group.LoadingScene;
        _loader.Progress = 0;
        // Additive, so the old scenes stay loaded while the first gate is closed.
        yield return SceneLoader.LoadSceneAsync(loadingScene, LoadSceneMode.Additive, true, true);
        _loader.Progress = 0.1f;
        while (!_loader.AllowStartUnloading)
        {
            yield return null;
        }
        SceneLoader.SetSceneActive(loadingScene);
        // The loading scene joins the scenes to keep; otherwise the unload below would take it
        // away too.
        var keep = new HashSet<string>(group.ScenesToKeep.Select(s => s.SceneName), StringComparer.Ordinal) { loadingScene };
        yield return SceneLoader.UnloadScenesAsync(SceneLoader.GetLoadedScenes().Where(s => !keep.Contains(s.Name)), true);
        _loader.Progress = 0.2f;
        // Read after the unload, so kept scenes are found here and not loaded a second time, while
        // scenes just removed can be loaded afresh.
        var loaded = SceneLoader.GetLoadedSceneNames();
        var names = group.ScenesToLoad.SceneNames.Select(s => s.SceneName).Append(group.ScenesToLoad.MainScene.SceneName)
            .Where(n => !loaded.Contains(n)).ToList();
        yield return SceneLoader.LoadScenesAsync(names, false, true);
        SceneLoader.SetSceneActive(group.ScenesToLoad.MainScene);
        _loader.Progress = 0.8f;
        _loader.AllScenesLoaded();
        // Polled once per coroutine step; the loading scene stays up until someone sets the gate.
        while (!_loader.AllowFinishLoading)
        {
            yield return null;
        }
        _loader.Progress = 0.9f;
        yield return SceneLoader.UnloadSceneAsync(loadingScene, true, true);
        _loader.Progress = 1;
        _loader.LoadingFinished();
    }
}
