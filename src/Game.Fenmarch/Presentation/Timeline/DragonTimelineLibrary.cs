using System.Numerics;
using Engine;
using Engine.Timeline;
using GameLoading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Loads the dragon actions and their shared configuration from content. Each action file holds the action's
/// settings and its timeline in the engine's form; its tracks and clips name kinds of the fixed registry, never
/// types. Loaded actions are registered under <see cref="ActionsFolder"/> so references to them resolve.
/// </summary>
public sealed class DragonTimelineLibrary
{
    public const string ConfigPath = "timelines/dragon_timelines";
    public const string ActionsFolder = "timelines/actions";

    private static readonly string[] s_actionKeys =
        ["slot", "wrapMode", "speedRange", "mandatoryInBattle", "mandatoryInWorldMap", "mandatoryInUI", "timeline"];

    private readonly Dictionary<string, DragonTimeLine> _actions = new(StringComparer.Ordinal);

    private DragonTimelineLibrary(DragonTimelinesConfig config) => Config = config;

    public DragonTimelinesConfig Config { get; }

    public IReadOnlyDictionary<string, DragonTimeLine> Actions => _actions;

    /// <summary>The kinds content may name: the engine's own and the game's.</summary>
    public static TimelineKindRegistry Kinds() => DragonTimelineKinds.Register(new TimelineKindRegistry());

    /// <summary>The configuration and every action file under the actions folder of the current host's content.</summary>
    public static DragonTimelineLibrary LoadFromResources()
    {
        var configText = Resources.Load<TextAsset>(ConfigPath)
                         ?? throw new InvalidDataException($"The dragon timeline configuration '{ConfigPath}' is not in the content.");
        var library = new DragonTimelineLibrary(ReadConfig(configText.Text));
        var kinds = Kinds();
        foreach (var file in Resources.LoadAll<TextAsset>(ActionsFolder))
        {
            DragonTimeLine action;
            try
            {
                action = ReadAction(file.Text, kinds);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"The action file '{file.Name}': {e.Message}", e);
            }
            library._actions[action.Name] = action;
            Resources.Register(ActionsFolder + "/" + action.Name, action);
        }
        return library;
    }

    public static DragonTimelinesConfig ReadConfig(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<DragonTimelinesConfig>(json, new JsonSerializerSettings
            {
                MissingMemberHandling = MissingMemberHandling.Error,
                TypeNameHandling = TypeNameHandling.None,
                MaxDepth = 32,
            }) ?? throw new InvalidDataException("The dragon timeline configuration is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The dragon timeline configuration does not read: " + e.Message, e);
        }
    }

    /// <summary>One action: its settings around its timeline.</summary>
    public static DragonTimeLine ReadAction(string json, TimelineKindRegistry kinds) => ReadAction(json, kinds, static name => new DragonTimeLine(name));

    /// <summary>One action of a kind of its own (a battle camera or stage action), made by <paramref name="create"/>.</summary>
    public static T ReadAction<T>(string json, TimelineKindRegistry kinds, Func<string, T> create) where T : DragonTimeLine
    {
        ArgumentNullException.ThrowIfNull(json);
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The action is not well-formed JSON: " + e.Message, e);
        }
        foreach (var p in root.Properties())
        {
            if (Array.IndexOf(s_actionKeys, p.Name) < 0) throw new InvalidDataException($"The action has the unknown key '{p.Name}'.");
        }
        if (root["timeline"] is not JObject timeline) throw new InvalidDataException("The action has no timeline.");
        var action = TimelineAssetReader.Read(timeline.ToString(Formatting.None), kinds, name => create(name ?? string.Empty));
        try
        {
            if (root["slot"] is { } slot) action.TimelineSlot = Enum.Parse<DragonTimeLine.ETimelineSlot>(slot.Value<string>()!, false);
            if (root["wrapMode"] is { } wrap) action.DragonActionWrapMode = Enum.Parse<DirectorWrapMode>(wrap.Value<string>()!, false);
            if (root["speedRange"] is JArray { Count: 2 } range)
                action.SpeedMultiplierRandomRange = new Vector2(range[0].Value<float>(), range[1].Value<float>());
            else if (root["speedRange"] is not null) throw new InvalidDataException("The action's speedRange is not [min, max].");
            if (root["mandatoryInBattle"] is { } battle) action.MandatoryInBattle = battle.Value<bool>();
            if (root["mandatoryInWorldMap"] is { } map) action.MandatoryInWorldMap = map.Value<bool>();
            if (root["mandatoryInUI"] is { } ui) action.MandatoryInUI = ui.Value<bool>();
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException)
        {
            throw new InvalidDataException("The action's settings do not read: " + e.Message, e);
        }
        return action;
    }
}
