/*
 * Forwards each call to the current host, looked up anew every time, so no state is kept here.
 * Immediate calls go to its ResourceStore, while LoadAsync and UnloadUnusedAssets go to its
 * ResourceLoads.
 */
namespace Engine;

/// <summary>The current host's assets.</summary>
public static class Resources
{
    private static ResourceStore Store => EngineHost.Require().Resources;

    public static void Register(string path, object asset) => Store.Register(path, asset);

    public static SceneObject RegisterTemplate(string path, Func<SceneObject> build) => Store.RegisterTemplate(path, build);

    public static bool Unregister(string path) => Store.Unregister(path);

    public static object? Load(string path) => Store.Load(path);

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static T[] LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    /// <summary>
    /// The path is checked at once, so a bad one throws here; the load itself runs in a later
    /// frame.
    /// </summary>
    public static ResourceRequest LoadAsync(string path, Type type, int priority = 0) =>
        EngineHost.Require().ResourceLoads.LoadAsync(path, type, priority);

    public static ResourceRequest LoadAsync<T>(string path, int priority = 0) where T : class =>
        EngineHost.Require().ResourceLoads.LoadAsync(path, typeof(T), priority);

    public static AsyncOperation UnloadUnusedAssets() => EngineHost.Require().ResourceLoads.UnloadUnusedAssets();
}
