using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Logging;

/// <summary>
/// The reveal of a new dragon played as a stage action: a screen stage (<see cref="UISceneStageSet"/>) drawn into the
/// screen's picture, with the egg and the dragon as its cast. The dragon is a procedural actor initialised for the
/// screens, so the action's nested clips make it perform its own actions; the stage shows it until it is destroyed.
/// </summary>
public sealed class UISceneRevealStage
{
    /// <summary>The render layer of reveal stages; no other set draws on it.</summary>
    public const int Layer = 22;

    public static readonly Vector3 FirstOrigin = new(-6000f, -3000f, 0f);
    public const float Spacing = WorldTheme.SetSpacing;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, Counter> s_sets = new();

    private sealed class Counter
    {
        public int Next;
    }

    private UISceneRevealStage(UISceneStageSet.Parts parts, SceneObject? egg, TimelineBehaviour dragon)
    {
        Parts = parts;
        Egg = egg;
        Dragon = dragon;
    }

    public UISceneStageSet.Parts Parts { get; }

    public SceneObject? Egg { get; }

    public TimelineBehaviour Dragon { get; }

    public bool IsAlive => EngineObject.IsAlive(Parts.Set);

    /// <summary>
    /// Builds the stage into <paramref name="receiver"/> and plays <paramref name="action"/> at its own speed, the egg
    /// (when <paramref name="eggColor"/> is given) and the dragon cast in that order; <paramref name="end"/> runs when
    /// the action ends. None, logged, when the content has no such stage action. <paramref name="dragonLoaded"/> runs
    /// once the dragon is made, before the action plays.
    /// </summary>
    public static UISceneRevealStage? Play(string action, RawImage receiver, int width, int height, Color background, Color ground,
        string dragonName, Color dragonColor, Color? eggColor, Action end, OverlayToEverythingSystem? overlay = null, Action? dragonLoaded = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentNullException.ThrowIfNull(end);
        var host = receiver.SceneObject.Host;
        var index = s_sets.GetValue(host, _ => new Counter()).Next++;
        var origin = FirstOrigin + new Vector3(Spacing * (index % 256), 0f, Spacing * (index / 256));
        var parts = UISceneStageSet.Build("RevealStage_" + index.ToString(CultureInfo.InvariantCulture), origin, Layer, receiver, width, height, background, ground);
        parts.Stage.Overlay = overlay;
        parts.Stage.Initialise();
        if (parts.Stage.GetAction(action) is not { } stageAction)
        {
            Log.e("The reveal has no stage action " + action + "; it shows without one.");
            EngineObject.Destroy(parts.Set.SceneObject);
            return null;
        }

        var library = DragonTimelineLibrary.LoadFromResources();
        var context = new TimelineActionsContext(library.Config, host.Audio);
        var dragon = ProceduralDragonActor.Build(ProceduralDragonActor.LoadDescription(), library, context, dragonName, dragonColor, Vector3.Zero,
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);
        // Three-quarters from the front, as the screens show their dragons.
        dragon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);
        SceneObject? egg = null;
        var cast = new List<SceneObject>();
        if (eggColor is { } shell && HasAnchor(stageAction, UISceneStageSet.EggAnchor))
        {
            egg = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
            egg.Name = "RevealEgg";
            if (egg.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
            egg.Transform.LocalScale = new Vector3(1.1f, 1.5f, 1.1f);
            egg.Transform.Position = new Vector3(0f, 0.75f, 0f);
            egg.GetComponent<MeshRenderer>()!.Material.Color = shell;
            cast.Add(egg);
        }

        cast.Add(dragon.SceneObject);
        var stage = new UISceneRevealStage(parts, egg, dragon);
        dragonLoaded?.Invoke();
        parts.Stage.SetActors(action, cast, parts.Set);
        parts.Stage.PlayAction(action, end, UISceneActionNames.SpeedOf(action), false, UISceneActionNames.ShowsSkipButton(action));
        return stage;
    }

    /// <summary>Runs the rest of the action a hundred times faster; its end still comes once.</summary>
    public void Skip() => Parts.Stage.OnPressSkipUISceneButton();

    /// <summary>Takes the stage away with its cast; the picture keeps its last frame until another texture is given.</summary>
    public void Destroy()
    {
        if (EngineObject.IsAlive(Parts.Stage)) Parts.Stage.StopCurrentAction(true);
        if (EngineObject.IsAlive(Parts.Set)) EngineObject.Destroy(Parts.Set.SceneObject);
    }

    private static bool HasAnchor(UISceneTimeLine action, string anchor)
    {
        foreach (var actor in action.SceneActors)
        {
            if (string.Equals(actor.InitTransformPath, anchor, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
