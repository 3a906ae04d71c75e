/*
 * Gives static access to the scenes of the current host by passing each call to its SceneRegistry.
 * The registry is looked up on every call, so nothing is stored here and a change of host takes
 * effect at once. Events work the same way, with listeners held by the registry.
 */
namespace Engine;

/// <summary>The current host's scenes.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineHost.Require().Scenes;

    public static void Register(string name, int buildIndex, Action<Scene> build) => Registry.Register(name, buildIndex, build);

    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    public static int SceneCount => Registry.SceneCount;

    public static Scene GetActiveScene() => Registry.ActiveScene;

    public static bool SetActiveScene(Scene scene) => Registry.SetActiveScene(scene);

    public static Scene GetSceneAt(int index) => Registry.GetSceneAt(index);

    /// <summary>
    /// May give null, as may the lookup by build index, so test the result before use.
    /// </summary>
    public static Scene? GetSceneByName(string name) => Registry.GetSceneByName(name);

    public static Scene? GetSceneByBuildIndex(int buildIndex) => Registry.GetSceneByBuildIndex(buildIndex);

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadScene(name, mode);

    public static Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadScene(buildIndex, mode);

    /// <summary>
    /// The operation can be null, here and in the other asynchronous loads and unloads, so check it
    /// before waiting on it.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Registry.LoadSceneAsync(name, mode);

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Registry.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Registry.UnloadSceneAsync(scene);

    public static AsyncOperation? UnloadSceneAsync(string name) => Registry.UnloadSceneAsync(name);

    public static AsyncOperation? UnloadSceneAsync(int buildIndex) => Registry.UnloadSceneAsync(buildIndex);

    /// <summary>
    /// Adding and removing each act on the host current at that moment. A listener must be removed
    /// while the host it was added under is still current; otherwise the removal reaches another
    /// registry and the listener stays. The two events below behave alike.
    /// </summary>
    public static event SceneLoadedHandler? SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    public static event ActiveSceneChangedHandler? ActiveSceneChanged
    {
        add => Registry.ActiveSceneChanged += value;
        remove => Registry.ActiveSceneChanged -= value;
    }
}
