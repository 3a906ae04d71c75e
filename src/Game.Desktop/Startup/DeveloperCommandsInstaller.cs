/*
 * Registers the game's console commands and holds the code that the larger ones run.
 * InstallBindings waits for a DeveloperConsole and then adds each command with a delegate over the
 * container, so most services are looked up when a command is typed, not when it is registered.
 * Wrong input or a missing service is answered in one of two ways: a ConsoleException, or a
 * warning in the log with the usage. Buy writes its answers to the console itself, while the
 * reward, give, banner and popup commands report through the log.
 */
using Veltara.AppEvents;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.Purchase;

namespace Game.Desktop;

/// <summary>The game's own developer commands, added to the console when developer tools bind one.</summary>
public sealed class DeveloperCommandsInstaller : Installer
{
    public const string RestartCommand = "restart";
    public const string CrashCommand = "crash";
    public const string MemoryWarningCommand = "memory-warning";

    /// <summary>
    /// Takes one word, next, edit or restore, which Camera below checks.
    /// </summary>
    public const string CameraCommand = "camera";

    /// <summary>
    /// The first argument is the store id of the product; without one the command only lists.
    /// </summary>
    public const string BuyCommand = "buy";
    public const string BannerCommand = "banner";
    public const string BannerShownMessage = "Feedback banner shown: ";

    /// <summary>
    /// The first argument picks the form, popup or gacha, and decides how the rest are read.
    /// </summary>
    public const string RewardCommand = "reward";
    public const string GiveCommand = "give";
    public const string GivenMessage = "Given: ";

    /// <summary>
    /// The island id is optional; what it changes in the search is told at OpenIslandPopup.
    /// </summary>
    public const string IslandPopupCommand = "island-popup";
    public const string IslandPopupMessage = "Premium island popup opened: ";

    public override void InstallBindings(IBindingContainer container)
    {
        // With no console bound, none of these commands exist. The container c is captured by the
        // delegates, so it must stay usable as long as the console can run them.
        container.Listen<DeveloperConsole>().Then((c, console) =>
        {
            // The restarter is required: a null one becomes an exception naming the service and
            // its user, in place of a bare null reference.
            console.Application.AddCommand(RestartCommand, new ConsoleCommand
            {
                Description = "restart the game in the process, as the sync popup does",
                Delegate = _ => (c.Resolve<IRestarter>() ?? throw new MissingDependencyException(typeof(IRestarter), typeof(RestartKey))).RestartGame(),
            });
            // The purchase service is optional here, because Buy turns null into its own console
            // message.
            console.Application.AddCommand(BuyCommand, new ConsoleCommand
            {
                Description = "buy a product by store id through the store dialog; no id lists the products",
                Delegate = command => Buy(console, c.HasBinding<IPurchaseService>() ? c.Resolve<IPurchaseService>() : null, command.Arguments),
            });
            console.Application.AddCommand(CrashCommand, new ConsoleCommand
            {
                Description = "end the game with an unhandled exception, to try the crash reports of the next start",
                Delegate = _ => Crash(),
            });
            console.Application.AddCommand(DeveloperPopups.HomeInfoCommand, new ConsoleCommand
            {
                Description = "open the home's info popup over the first map entity",
                Delegate = _ => DeveloperPopups.OpenHomeInfo(Screens(c)),
            });
            console.Application.AddCommand(DeveloperPopups.MoreActionsCommand, new ConsoleCommand
            {
                Description = "open the more-actions popup over the player's first dragon",
                Delegate = _ => DeveloperPopups.OpenMoreActions(Screens(c), c.HasBinding<Dragons.DragonsManager>() ? c.Resolve<Dragons.DragonsManager>() : null),
            });
            console.Application.AddCommand(DeveloperPopups.ConfirmCommand, new ConsoleCommand
            {
                Description = "open the two-button confirmation popup and log the button pressed",
                Delegate = _ => DeveloperPopups.OpenConfirmation(Screens(c)),
            });
            // Both the dragons manager and the localization are optional and go in as null when
            // unbound; only the screen stack is demanded, by Screens.
            console.Application.AddCommand(DeveloperPopups.ConfirmSwitchCommand, new ConsoleCommand
            {
                Description = "open the candy confirmation with its do-not-show-again switch and log the answer",
                Delegate = _ => DeveloperPopups.OpenConfirmationWithSwitch(Screens(c), c.HasBinding<Dragons.DragonsManager>() ? c.Resolve<Dragons.DragonsManager>() : null,
                    c.HasBinding<Veltara.Locale.ILocalization>() ? c.Resolve<Veltara.Locale.ILocalization>() : null),
            });
            DragonWidgetsCommands.Register(console, () => c);
            GradientFileCommand.Register(console);
            ProgressionCommands.Register(console, () => c);
            TutorialGuideCommands.Register(console, () => c);
            // ServerTime is resolved right here, during registration, unlike the dragons manager
            // beside it, which is looked up by a callback. It must therefore be resolvable by the
            // time the console is bound.
            NodeViewsCommands.Register(console, () => c.HasBinding<Dragons.DragonsManager>() ? c.Resolve<Dragons.DragonsManager>() : null, c.Resolve<Veltara.Time.ServerTime>());
            // The links are worked out from the configuration current at the time of the call.
            // Before the game data is in, the command ends with the console message, not with a
            // null reference.
            EggRoadCommands.Register(console, () => Screens(c), () => c.Resolve<GameLoading.GameDataLinker>().LinksOf(
                c.Resolve<GameLoading.IGameConfigProvider>().Config ?? throw new ConsoleException("The game's configuration is not loaded yet.")));
            console.Application.AddCommand(BannerCommand, new ConsoleCommand
            {
                Description = "show the overlay's feedback banner of a kind (E_FARM_ACTIVATED, E_ISLAND_UNLOCKED...)",
                Delegate = command => ShowBanner(c.Resolve<Engine.EngineHost>(), command.Arguments.Count > 0 ? command.Arguments[0] : null),
            });
            // Camera returns its line and this delegate prints it, so Camera itself needs no
            // console.
            console.Application.AddCommand(CameraCommand, new ConsoleCommand
            {
                Description = "camera next | edit | restore: the next city camera, the edit-mode camera on or off, the camera back where it started",
                Delegate = command => console.WriteLine(Camera(c.Resolve<Engine.EngineHost>(), command.Arguments.Count > 0 ? command.Arguments[0] : null)),
            });
            console.Application.AddCommand(RewardCommand, new ConsoleCommand
            {
                Description = "reward popup <kinds> <amount>: the result popup (kinds coins,gems,food,wood,stone,xp,candy,dragon); reward gacha <n>: the gacha show",
                Delegate = command => Reward(c, command),
            });
            console.Application.AddCommand(GiveCommand, new ConsoleCommand
            {
                Description = "give <currency> <amount>: grant a currency (coins, gems, food, wood, stone) and show it flying to its counter",
                Delegate = command => Give(c, command),
            });
            console.Application.AddCommand(IslandPopupCommand, new ConsoleCommand
            {
                Description = "island-popup [id]: open the unlock popup of a locked premium island (the first one without an id)",
                Delegate = command => OpenIslandPopup(c, command.Arguments.Count > 0 ? command.Arguments[0] : null),
            });
            console.Application.AddCommand(MemoryWarningCommand, new ConsoleCommand
            {
                Description = "raise the platform's memory warning",
                Delegate = _ => c.Resolve<IAppEventsInternal>().TriggerMemoryWarning(),
            });
        });
    }

    /// <summary>Throws on a thread of its own, where nothing catches it, so the process ends as a crash does.</summary>
    public static void Crash()
    {
        // An exception that nothing catches on a thread ends the whole .NET process. Start does
        // not wait for the thread, so the caller may run on for a moment before that happens.
        var thread = new Thread(() => throw new InvalidOperationException("crash asked for by the developer")) { Name = "developer crash" };
        thread.Start();
    }

    /// <summary>Shows the banner of the kind named by the first argument, by name or number, on <paramref name="host"/>'s overlay.</summary>
    public static bool ShowBanner(Engine.EngineHost host, string? kind)
    {
        ArgumentNullException.ThrowIfNull(host);
        // TryParse also accepts numbers, even ones no kind has: "999" parses, and IsDefined then
        // rejects it. A null kind fails to parse, so the command without an argument logs the list
        // of kinds.
        if (!Enum.TryParse<EFeedbackBannerType>(kind, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            Log.w($"No feedback banner '{kind}'; kinds: {string.Join(", ", Enum.GetNames<EFeedbackBannerType>())}");
            return false;
        }

        // The overlay is reached through this host's loader, and any missing link in the chain
        // ends in the same warning and false.
        if (GameLoaderManager.In(host)?.OverlayToEverythingSystem?.UiFeedbackBanner is not { } banner)
        {
            Log.w("No overlay with a feedback banner in this run");
            return false;
        }

        banner.ShowFeedbackBanner(type);
        Log.i(BannerShownMessage + type);
        return true;
    }

    /// <summary>Switches the city's cameras as edit mode and the camera tools do; the line says where the view is.</summary>
    public static string Camera(Engine.EngineHost host, string? word)
    {
        // Failures are thrown as ConsoleException, so a returned line always means that the switch
        // was carried out.
        ArgumentNullException.ThrowIfNull(host);
        if (CityManagementController.In(host)?.CameraManager is not { } cameras)
        {
            throw new ConsoleException("No city camera in this scene.");
        }

        switch (word)
        {
            case "next":
                if (!cameras.SetNextCamera()) throw new ConsoleException("The city has no cameras to switch between.");
                break;
            // A toggle: the camera manager's own state decides the direction, so typing it twice
            // enters edit mode and leaves it again.
            case "edit":
                if (cameras.IsInEditModeCamera) cameras.DisableEditModeCamera();
                else cameras.EnableEditModeCamera(null);
                break;
            case "restore":
                cameras.RestoreCameraPosition();
                break;
            // A missing word arrives as null and lands here too, where the usage is the answer.
            default:
                throw new ConsoleException("camera next | edit | restore");
        }

        // Read after the switch, so the line tells the new state: "camera edit" typed from a city
        // camera answers with "edit-mode camera " and the object's name.
        return (cameras.IsInEditModeCamera ? "edit-mode camera " : "city camera ") + cameras.CurrentCameraObject?.Name;
    }

    /// <summary>
    /// Shows made-up rewards on the reward screens. Nothing in this method grants them to the
    /// player; the callbacks only log that the screen was closed or accepted.
    /// </summary>
    private static void Reward(IResolutionContainer c, ConsoleCommand command)
    {
        var args = command.Arguments;
        var screens = c.Resolve<UI.EconomyViews.IRewardScreens>();
        var config = c.Resolve<GameLoading.IGameConfigProvider>()?.Config;
        if (args.Count >= 1 && args[0] == "gacha")
        {
            // The count is held to 1 to 20: "reward gacha 50" shows 20 and "reward gacha 0" shows
            // 1. A missing or unreadable count gives 5.
            var n = args.Count > 1 && int.TryParse(args[1], out var count) ? Math.Clamp(count, 1, 20) : 5;
            screens.ShowReceived(UI.EconomyViews.DeveloperRewards.Gacha(n, config), () => Log.i("Gacha show closed"));
            return;
        }

        if (args.Count >= 1 && args[0] == "popup")
        {
            var kinds = args.Count > 1 ? args[1] : "coins";
            // "reward popup" alone means 100 coins. An amount below 1 becomes 1, so "reward popup
            // gems -5" shows 1 gem, and text that is not a number falls back to 100.
            var amount = args.Count > 2 && long.TryParse(args[2], out var a) ? Math.Max(1, a) : 100;
            var rewards = UI.EconomyViews.DeveloperRewards.MakeAll(kinds, amount, config);
            // All the kinds go into a single pack, so one popup shows them together.
            screens.ShowResult([new Veltara.Economy.PackReward(rewards)], () => Log.i("Rewards result popup accepted"));
            return;
        }

        Log.w("reward popup <kinds> <amount> | reward gacha <n>");
    }

    /// <summary>
    /// Unlike Reward, this changes the player's balance, through the economy manager.
    /// </summary>
    private static void Give(IResolutionContainer c, ConsoleCommand command)
    {
        var args = command.Arguments;
        // Same rule as for the reward popup: at least 1, and 100 when the amount is missing or
        // unreadable.
        var amount = args.Count > 1 && long.TryParse(args[1], out var a) ? Math.Max(1, a) : 100;
        // Make can return rewards of other types as well, so the pattern lets only currencies
        // through; anything else gets the usage line and grants nothing.
        if (args.Count == 0 || UI.EconomyViews.DeveloperRewards.Make(args[0], amount, null) is not Veltara.Economy.CurrencyReward reward)
        {
            Log.w("give <coins|gems|food|wood|stone> <amount>");
            return;
        }

        var economy = c.Resolve<Economy.EconomyManager>();
        // The origin marks the grant as made from the console for tracking. Particles are turned
        // off because the feedback displayer below is asked to show the same reward.
        economy?.GiveRewards(reward.Value.Currency!, reward.Value.Amount,
            new Tracking.CurrencyOrigin(Tracking.ECurrencyOriginType.E_ADMIN_PANEL, "console"), generateParticles: false);
        // The displayer's result is discarded, so the log line does not depend on how the showing
        // ends.
        _ = c.Resolve<Veltara.Economy.IRewardFeedbackDisplayer>()?.DisplayFeedback(reward, null, null);
        Log.i(GivenMessage + reward.Value.Amount + " " + reward.Value.Currency!.Id);
    }

    /// <summary>The screen stack the console's popups open on.</summary>
    private static Veltara.UIScreenManagement.IUIScreenManager Screens(IResolutionContainer c) =>
        (c.HasBinding<Veltara.UIScreenManagement.IUIScreenManagerHandler>() ? c.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>()?.UIScreenManager : null)
        ?? throw new ConsoleException("The screen stack is not up yet.");

    /// <summary>
    /// Finds a premium island in the map's initial configuration and opens its unlock popup, or
    /// logs a warning when there is no match.
    /// </summary>
    private static void OpenIslandPopup(IResolutionContainer c, string? id)
    {
        var map = c.Resolve<TileMap.TileMapManager>();
        // Without an id, the first paid premium island not known to be unlocked is taken; a map
        // without a model yet counts its islands as locked. With an id, the unlock mode and the
        // exact, case-sensitive id decide.
        var island = map?.InitialStateConfig?.AllIslands.FirstOrDefault(i =>
            i.UnlockMode == InitialState.InitialStateIsland.UnlockModeEnum.PaidPremiumIsland
            && (id is null ? map.Model?.Islands.IsIslandUnlocked(i) != true : i.Id == id));
        if (map is null || island is null)
        {
            Log.w("island-popup: no locked premium island" + (id is null ? string.Empty : " " + id));
            return;
        }

        // The city is searched for each time the popup's unlocks ask for it, so a city rebuilt in
        // the meantime is found.
        var unlocks = new TileMapPremiumIslandUnlocks(map, () => Engine.EngineObject.FindObjectOfType<CityManagementController>());
        UI.Citymap.PremiumIslandUnlockPopup.Create(Screens(c), island, unlocks);
        Log.i(IslandPopupMessage + island.Id);
    }

    /// <summary>
    /// Completed with the id, and for a purchase that did not succeed also with the error, as in
    /// "Purchase of x ended: " and the reason.
    /// </summary>
    public const string BoughtMessage = "Bought ";
    public const string PurchaseEndedMessage = "Purchase of ";
    public const string NoPurchaseServiceMessage = "No purchase service in this run";

    /// <summary>
    /// Lists the products, or buys one, answering on the console itself: its lines are what a Release build shows,
    /// where the log's info lines are compiled out.
    /// </summary>
    public static void Buy(DeveloperConsole console, IPurchaseService? purchases, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(arguments);
        // Checked before the arguments, so listing the products also needs the service.
        if (purchases is null) throw new ConsoleException(NoPurchaseServiceMessage);
        if (arguments.Count == 0)
        {
            foreach (var product in purchases.ProductList)
            {
                console.WriteLine($"{product.Id} {product.FormattedPrice} {product.Locale}");
            }

            return;
        }

        var id = arguments[0];
        // The outcome comes through the callback, and the line is written whenever the service
        // calls it. A null or empty error is what counts as success; a cancelled or failed
        // purchase has to bring an error to be told apart.
        purchases.Purchase(id, error => console.WriteLine(Error.IsNullOrEmpty(error)
            ? BoughtMessage + id
            : PurchaseEndedMessage + id + " ended: " + error));
    }
}
