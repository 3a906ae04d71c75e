/*
 * Opens the popup of owned dragons, from the developer console or from a caller that already holds
 * the managers. The console path resolves what the popup needs from the container when the command
 * runs, then hands it to the second Open. That one registers the code-built template, loads it and
 * pushes it on the screen stack, and the popup gets its data through Init in the push callback.
 * Both paths return the same line, which the console prints.
 */
using Dragons;
using Engine;
using GameData;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The owned dragons with their filters and the first dragon's stats: the team screen's owned-dragons button opens
/// them, and the developer console's "owned-dragons" too.
/// </summary>
public static class DragonWidgetsCommands
{
    public const string DragonsCommand = "owned-dragons";
    public const string OpenedMessage = "Dragon widgets popup opened: ";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        // The delegate calls container() on each run, so the command can be registered before a
        // container exists.
        console.Application.AddCommand(DragonsCommand, new ConsoleCommand
        {
            Description = "dragons: open the owned dragons with their filters, stats, level, stars and rarity",
            Delegate = _ => console.WriteLine(Open(container())),
        });
    }

    public static string Open(IResolutionContainer? container)
    {
        var needs = DeveloperConsole.Needs(() => container);

        var dragons = needs.Get<DragonsManager>();
        var config = needs.Get<GameLoading.IGameConfigProvider>().Config ?? throw new ConsoleException("The game configuration is not loaded.");
        var battle = needs.Get<IBattleConfigProvider>().BattleGameConfig;
        // With no battle configuration from the provider, the element table comes from the set
        // loaded from resources.
        var elements = (battle ?? BattleConfigSet.LoadFromResources()).ElementsDataConfig;
        var goals = needs.Get<Goals.GoalsManager>();
        var tutorial = needs.Get<Components.Tutorial.TutorialGameManager>();
        var input = EngineObject.FindObjectOfType<ExtraInputManager>();
        var screens = needs.Get<IUIScreenManagerHandler>().UIScreenManager ?? throw new ConsoleException("The screen stack is not up yet.");
        // Goals and tutorial state go in as functions, so they are read when asked for and not
        // frozen at opening.
        return Open(screens, dragons, config, elements, input, () => goals.ActiveGoals, () => tutorial.SafeToShowGoalRelatedInfo);
    }

    /// <summary>Pushes the popup over the stack; the console and the team screen's owned-dragons button open it so.</summary>
    public static string Open(IUIScreenManager screens, DragonsManager dragons, IDragonsGameConfig config, DragonElementsDataConfig elements,
        ExtraInputManager? input, Func<IReadOnlyList<Goals.Model.GoalModel>>? activeGoals, Func<bool>? safeToShowGoalRelatedInfo)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(dragons);
        // Has to come before the load: the path leads to the built template once it is registered.
        DragonWidgetsPrefab.Register();
        var template = Resources.Load<SceneObject>(DragonWidgetsPrefab.TemplatePath)?.GetComponent<UIScreen>()
                       ?? throw new InvalidOperationException("The dragon widgets template carries no screen.");
        screens.PushAndShow(template, false, screen => screen.GetComponent<DragonWidgetsPopup>()?.Init(dragons, config,
            elements, input, activeGoals, safeToShowGoalRelatedInfo));
        var line = OpenedMessage + dragons.OwnedDragons.Count + " dragons";
        Debug.Log(line);
        return line;
    }
}
