/*
 * Static shorthand that forwards each call, arguments unchanged, to the preference store of the
 * host returned by EngineHost.Require, so callers need no host reference.
 */
namespace Engine;

/// <summary>The current host's preferences.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up again on each use rather than cached, so a call made after the host changes
    /// reaches the new host's store.
    /// </summary>
    private static PreferenceStore Store => EngineHost.Require().Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
