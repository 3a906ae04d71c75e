/*
 * LoadRoutine sets progress to 0, loads the group by one of two paths, then sets it to 1 and
 * raises ScenesLoaded and FinishedLoading in that order. The asynchronous path puts an empty scene
 * in place, unloads the old scenes, loads the new ones with activation held back, activates them
 * and drops the empty scene. Neither path looks at the loader's two gates.
 */
using System.Collections;
using Engine;
using Veltara.Scheduler;

namespace Veltara.SceneManagement;

/// <summary>Loads a plain group at once or through a temporary empty scene.</summary>
public class SceneGroupLoader
{
    public const string TempSceneName = "temp_loading_scene";

    private readonly SceneLoader _loader;
    private readonly ICoroutineRunner? _runner;

    public SceneGroupLoader(SceneLoader loader, ICoroutineRunner? runner)
    {
        _loader = loader;
        _runner = runner;
    }

    public void Load(SceneGroup group) => _runner?.StartCoroutine(LoadRoutine(group));

    private IEnumerator LoadRoutine(SceneGroup group)
    {
        _loader.Progress = 0;
        if (group.LoadAsync)
        {
            yield return LoadAsync(group);
        }
        else
        {
            // The main scene goes first because Single mode replaces what is loaded; the others
            // are then added to it.
            SceneManager.LoadScene(group.MainScene, LoadSceneMode.Single);
            foreach (var name in group.SceneNames)
            {
                SceneManager.LoadScene(name, LoadSceneMode.Additive);
            }
        }
        _loader.Progress = 1;
        _loader.AllScenesLoaded();
        _loader.LoadingFinished();
    }

    private static IEnumerator LoadAsync(SceneGroup group)
    {
        // Noted before the empty scene is created, so that scene is not among those unloaded
        // below.
        var noted = SceneLoader.GetLoadedScenes();
        CreateEmptyScene();
        SceneLoader.SetSceneActive(TempSceneName);
        // ToList starts the unloads together before the first wait; scenes without an operation
        // are dropped.
        var unloads = noted.Select(SceneManager.UnloadSceneAsync).Where(op => op != null).ToList();
        foreach (var op in unloads)
        {
            while (!op!.IsDone)
            {
                yield return null;
            }
        }
        var names = new List<string> { group.MainScene };
        names.AddRange(group.SceneNames.Select(s => s.SceneName));
        var loads = SceneLoader.StartLoadingScenes(names);
        foreach (var op in loads)
        {
            // Loads with activation held back are waited for up to 0.9, not until done. The
            // tolerance lets a value such as 0.8999995 count as 0.9.
            while (MathF.Abs(op.Progress - 0.9f) > 1e-6f && op.Progress < 0.9f)
            {
                yield return null;
            }
        }
        // Activation is released for the whole group once the last load has reached the threshold,
        // so no scene starts while another is still loading.
        foreach (var op in loads)
        {
            op.AllowSceneActivation = true;
        }
        foreach (var op in loads)
        {
            while (!op.IsDone)
            {
                yield return null;
            }
        }
        SceneLoader.SetSceneActive(group.MainScene);
        SceneManager.UnloadSceneAsync(TempSceneName);
    }

    // The engine builds scenes from registered builders; an empty one is registered once under this name.
    private static void CreateEmptyScene()
    {
        // The registration outlives the load, so a later asynchronous load reuses it.
        if (!SceneManager.IsRegistered(TempSceneName))
        {
            SceneManager.Register(TempSceneName, -1, _ => { });
        }
        SceneManager.LoadScene(TempSceneName, LoadSceneMode.Additive);
    }
}
