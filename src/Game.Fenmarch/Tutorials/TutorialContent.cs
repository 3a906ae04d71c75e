using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>The authored tutorial configuration in the content folder.</summary>
public static class TutorialContent
{
    public const string TutorialsPath = "GameData/Config/Tutorials";
    public const string TutorialGamePath = "GameData/Config/TutorialGame";

    /// <summary>
    /// The tutorials document, with its authoring mistakes logged as warnings. Each game-data load copies it, so
    /// every load gets component instances of its own that the manager's rebuilds then reuse.
    /// </summary>
    public static TutorialManagerConfig ReadManagerConfig(string path = TutorialsPath)
    {
        var text = Resources.Load<TextAsset>(path)?.Text
            ?? throw new FileNotFoundException($"The content file '{path}' is missing from the content folder.", path);
        var config = DataAsset.CreateInstance<TutorialManagerConfig>();
        try
        {
            TutorialConfigReader.Populate(text, config);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new InvalidDataException($"The tutorial configuration '{path}' could not be read: {e.Message}", e);
        }

        if (string.IsNullOrEmpty(config.Identifier))
        {
            throw new InvalidDataException($"The configuration '{path}' has no _identifier.");
        }

        foreach (var problem in TutorialConfigCheck.Problems(config))
        {
            Log.w(nameof(TutorialContent), path + ": " + problem);
        }

        return config;
    }
}
