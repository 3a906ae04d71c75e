/*
 * Forwards to the quality state of the current host, looked up anew on each access.
 */
namespace Engine;

/// <summary>The current host's graphics quality.</summary>
public static class QualitySettings
{
    private static QualityState State => EngineHost.Require().Quality;

    public static IReadOnlyList<string> Names => State.Names;

    public static int GetQualityLevel() => State.Level;

    /// <summary>
    /// Throws when the index is outside Names.
    /// </summary>
    public static void SetQualityLevel(int index) => State.SetLevel(index);

    public static RenderPipelineAsset? RenderPipeline => State.RenderPipeline;
}
