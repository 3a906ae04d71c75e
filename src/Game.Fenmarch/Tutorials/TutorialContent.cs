using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>The authored tutorial configuration in the content folder.</summary>
public static class TutorialContent
{
    public const string TutorialsPath = "GameData/Config/Tutorials";
    public const string TutorialGamePath = "GameData/Config/TutorialGame";

    /// <summary>The main tutorial's steps kept when only the welcome is asked for.</summary>
    public static readonly IReadOnlyList<string> WelcomeSteps = ["look-around", "welcome"];

    /// <summary>
    /// The tutorials document, with its authoring mistakes logged as warnings. Each game-data load copies it, so
    /// every load gets component instances of its own that the manager's rebuilds then reuse.
    /// </summary>
    public static TutorialManagerConfig ReadManagerConfig(string path = TutorialsPath)
    {
        // The templates the content names, ready before any step makes one.
        IntroCurseLandScene.RegisterTemplate();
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

    /// <summary>
    /// Testers who play freely from fresh data ask for only the welcome (their game's data is trimmed so as it is read):
    /// drops the main tutorial's steps but the welcome's, and every other tutorial unless <paramref name="keepOthers"/>.
    /// </summary>
    public static void KeepOnlyTheWelcome(TutorialManagerConfig config, bool keepOthers = false)
    {
        ArgumentNullException.ThrowIfNull(config);
        var list = config.TutorialsList ?? new List<TutorialConfig>();
        if (!keepOthers) list.RemoveAll(t => !string.Equals(t.Name, TutorialGameManager.kMainTutorialName, StringComparison.Ordinal));
        foreach (var main in list.Where(t => string.Equals(t.Name, TutorialGameManager.kMainTutorialName, StringComparison.Ordinal)))
        {
            main.StepsList.RemoveAll(step => !WelcomeSteps.Contains(step.Name, StringComparer.Ordinal));
        }

        config.TutorialsList = list;
    }
}
