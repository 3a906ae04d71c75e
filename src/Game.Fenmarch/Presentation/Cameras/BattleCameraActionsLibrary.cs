/*
 * Turns battle camera content into live objects. LoadFromResources parses each text asset in the
 * actions folder into a BattleTimeLine, registers it, then passes the configuration text to
 * ReadConfig, which also works alone on a JSON string. ReadConfig stores action paths as
 * references without checking that they exist. Content that is missing or does not parse ends in
 * an InvalidDataException.
 */
using Engine;
using GameLoading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Loads the battle camera configuration and its camera actions from content. The actions are registered under
/// their folder so the configuration's references resolve.
/// </summary>
public static class BattleCameraActionsLibrary
{
    public const string ConfigPath = "timelines/battle_camera_actions";
    public const string ActionsFolder = "timelines/battle_cameras";

    public static BattleCameraActionsConfig LoadFromResources()
    {
        var kinds = DragonTimelineLibrary.Kinds();
        foreach (var file in Resources.LoadAll<TextAsset>(ActionsFolder))
        {
            BattleTimeLine action;
            try
            {
                action = DragonTimelineLibrary.ReadAction(file.Text, kinds, static name => new BattleTimeLine(name));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"The battle camera action '{file.Name}': {e.Message}", e);
            }
            // The key ends in the action's own name, not the asset's file name, so a configuration
            // path must use the former.
            Resources.Register(ActionsFolder + "/" + action.Name, action);
        }
        var text = Resources.Load<TextAsset>(ConfigPath)
                   ?? throw new InvalidDataException($"The battle camera configuration '{ConfigPath}' is not in the content.");
        return ReadConfig(text.Text);
    }

    public static BattleCameraActionsConfig ReadConfig(string json)
    {
        // Stands outside the try, so a null argument stays an ArgumentNullException and is not
        // reported as bad content.
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var root = JObject.Parse(json);
            var config = DataAsset.CreateInstance<BattleCameraActionsConfig>();
            config.Name = "BattleCameraActions";
            // An unknown member in a track group raises a JsonException, so a misspelt key fails
            // the load.
            var groups = root["BattleTimelineConfig"]?.ToObject<List<DragonTimelinesConfig.DragonTimelineTrackGroupInfo>>(JsonSerializer.Create(new JsonSerializerSettings
            {
                MissingMemberHandling = MissingMemberHandling.Error,
                TypeNameHandling = TypeNameHandling.None,
                MaxDepth = 16,
            }));
            if (groups is not null) config.BattleTimelineConfig.AddRange(groups);
            foreach (var path in root["IdleActions"] ?? new JArray()) config.IdleActions.Add(new BattleTimelineAssetReference { Path = path.Value<string>() });
            foreach (var path in root["CustomActions"] ?? new JArray()) config.CustomActions.Add(new BattleTimelineAssetReference { Path = path.Value<string>() });
            // Without the key the configuration keeps its initial 5.
            if (root["IdleBattleCamerasTime"] is { } time) config.IdleBattleCamerasTime = time.Value<float>();
            return config;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            throw new InvalidDataException("The battle camera configuration does not read: " + e.Message, e);
        }
    }
}
