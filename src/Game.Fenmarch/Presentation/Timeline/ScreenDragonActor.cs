using System.Runtime.CompilerServices;
using Engine;
using Veltara.Logging;

/// <summary>
/// The timeline player of a dragon figure standing on a screen: the content's actions for the screens (idle,
/// special, eat, level-up) copied for the UI block, driving the figure's model through its animator. The content
/// is read once per host.
/// </summary>
public static class ScreenDragonActor
{
    public const string ActionIdle = "ActionIdle";
    public const string ActionSpecial = "ActionSpecial";
    public const string ActionEat = "ActionEat";
    public const string ActionLevelUp = "UIDragonLevelUp";

    /// <summary>The actions every screen dragon carries as its own.</summary>
    public static readonly IReadOnlyList<string> ScreenActions = [ActionIdle, ActionSpecial, ActionEat, ActionLevelUp];

    private static readonly ConditionalWeakTable<EngineHost, Loaded> s_loaded = new();

    private sealed class Loaded
    {
        public DragonTimelineLibrary? Library;
        public TimelineActionsContext? Context;
    }

    /// <summary>
    /// Adds the player to <paramref name="figure"/>, animating <paramref name="model"/> (which carries the
    /// animator); none when the content holds no timelines, said once per host.
    /// </summary>
    public static TimelineBehaviour? Attach(SceneObject figure, Transform model)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(model);
        var loaded = s_loaded.GetValue(figure.Host, static host => Load(host));
        if (loaded.Library is not { } library || loaded.Context is not { } context) return null;
        var actor = figure.AddComponent<TimelineBehaviour>();
        actor.SetModelTR(model);
        actor.Init(context);
        foreach (var name in ScreenActions)
        {
            if (library.Actions.TryGetValue(name, out var action)) actor.Actions.Add(action);
        }
        actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);
        return actor;
    }

    private static Loaded Load(EngineHost host)
    {
        try
        {
            var library = DragonTimelineLibrary.LoadFromResources();
            return new Loaded { Library = library, Context = new TimelineActionsContext(library.Config, host.Audio) };
        }
        catch (InvalidDataException e)
        {
            Log.w("Screen dragons stand still: " + e.Message);
            return new Loaded();
        }
    }
}
