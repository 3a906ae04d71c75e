using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Where the scene is heard from; the silent device only keeps its place.</summary>
public class AudioListener : Behaviour
{
    // The answer of the last search, per host, kept while that host's hierarchy stays as it was: a game with no
    // listener asks every frame, and each search walks every loaded scene.
    private static readonly ConditionalWeakTable<EngineHost, Found> s_found = new();

    /// <summary>The first active and enabled listener of the current host's scenes, or null.</summary>
    public static AudioListener? FindFirstActive()
    {
        var host = EngineHost.Require();
        var found = s_found.GetValue(host, static _ => new Found());
        if (found.Version != host.HierarchyVersion || (found.Listener is { } kept && !IsAlive(kept)))
        {
            found.Listener = FindObjectOfType<AudioListener>();
            found.Version = host.HierarchyVersion;
        }
        return found.Listener;
    }

    private sealed class Found
    {
        public int Version = -1;
        public AudioListener? Listener;
    }
}
