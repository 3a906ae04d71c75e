using Dragons;
using Engine;
using GameData;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The developer console's way to the dragon widgets while no city screen holds them: "owned-dragons" opens the owned
/// dragons with their filters and the first dragon's stats.
/// </summary>
public static class DragonWidgetsCommands
{
    public const string DragonsCommand = "owned-dragons";
    public const string OpenedMessage = "Dragon widgets popup opened: ";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(DragonsCommand, new ConsoleCommand
        {
            Description = "dragons: open the owned dragons with their filters, stats, level, stars and rarity",
            Delegate = _ => console.WriteLine(Open(container())),
        });
    }

    public static string Open(IResolutionContainer? container)
    {
        T Need<T>()
            where T : class =>
            container?.Resolve<T>() ?? throw new ConsoleException($"The game has no {typeof(T).Name}.");

        var dragons = Need<DragonsManager>();
        var config = Need<GameLoading.IGameConfigProvider>().Config ?? throw new ConsoleException("The game configuration is not loaded.");
        var elements = (BattleConfigContext.Current ?? BattleConfigSet.LoadFromResources()).ElementsDataConfig;
        var goals = container!.HasBinding<Goals.GoalsManager>() ? container.Resolve<Goals.GoalsManager>() : null;
        var tutorial = container.HasBinding<Components.Tutorial.TutorialGameManager>() ? container.Resolve<Components.Tutorial.TutorialGameManager>() : null;
        DragonWidgetsPrefab.Register();
        var template = Resources.Load<SceneObject>(DragonWidgetsPrefab.TemplatePath)?.GetComponent<UIScreen>()
                       ?? throw new ConsoleException("The dragon widgets template carries no screen.");
        var input = EngineObject.FindObjectOfType<ExtraInputManager>();
        var screens = Need<IUIScreenManagerHandler>().UIScreenManager ?? throw new ConsoleException("The screen stack is not up yet.");
        screens.PushAndShow(template, false, screen => screen.GetComponent<DragonWidgetsPopup>()?.Init(dragons, config,
            elements, input, goals is null ? null : () => goals.ActiveGoals, tutorial is null ? null : () => tutorial.SafeToShowGoalRelatedInfo));
        var line = OpenedMessage + dragons.OwnedDragons.Count + " dragons";
        Debug.Log(line);
        return line;
    }
}
