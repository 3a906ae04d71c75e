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

    public const string BuyCommand = "buy";
    public const string BannerCommand = "banner";
    public const string BannerShownMessage = "Feedback banner shown: ";

    public override void InstallBindings(IBindingContainer container) =>
        container.Listen<DeveloperConsole>().Then((c, console) =>
        {
            console.Application.AddCommand(RestartCommand, new ConsoleCommand
            {
                Description = "restart the game in the process, as the sync popup does",
                Delegate = _ => RestartKey.Restart(),
            });
            console.Application.AddCommand(BuyCommand, new ConsoleCommand
            {
                Description = "buy a product by store id through the store dialog; no id lists the products",
                Delegate = Buy,
            });
            console.Application.AddCommand(CrashCommand, new ConsoleCommand
            {
                Description = "end the game with an unhandled exception, to try the crash reports of the next start",
                Delegate = _ => Crash(),
            });
            console.Application.AddCommand(DeveloperPopups.HomeInfoCommand, new ConsoleCommand
            {
                Description = "open the home's info popup over the first map entity",
                Delegate = _ => DeveloperPopups.OpenHomeInfo(),
            });
            console.Application.AddCommand(DeveloperPopups.MoreActionsCommand, new ConsoleCommand
            {
                Description = "open the more-actions popup over the player's first dragon",
                Delegate = _ => DeveloperPopups.OpenMoreActions(),
            });
            console.Application.AddCommand(DeveloperPopups.ConfirmCommand, new ConsoleCommand
            {
                Description = "open the two-button confirmation popup and log the button pressed",
                Delegate = _ => DeveloperPopups.OpenConfirmation(),
            });
            console.Application.AddCommand(DeveloperPopups.ConfirmSwitchCommand, new ConsoleCommand
            {
                Description = "open the candy confirmation with its do-not-show-again switch and log the answer",
                Delegate = _ => DeveloperPopups.OpenConfirmationWithSwitch(),
            });
            DragonWidgetsCommands.Register(console, () => c);
            console.Application.AddCommand(BannerCommand, new ConsoleCommand
            {
                Description = "show the overlay's feedback banner of a kind (E_FARM_ACTIVATED, E_ISLAND_UNLOCKED...)",
                Delegate = ShowBanner,
            });
            console.Application.AddCommand(MemoryWarningCommand, new ConsoleCommand
            {
                Description = "raise the platform's memory warning",
                Delegate = _ => c.Resolve<IAppEventsInternal>().TriggerMemoryWarning(),
            });
        });

    /// <summary>Throws on a thread of its own, where nothing catches it, so the process ends as a crash does.</summary>
    public static void Crash()
    {
        var thread = new Thread(() => throw new InvalidOperationException("crash asked for by the developer")) { Name = "developer crash" };
        thread.Start();
    }

    /// <summary>Shows the banner of the kind named by the first argument, by name or number.</summary>
    public static bool ShowBanner(string? kind)
    {
        if (!Enum.TryParse<EFeedbackBannerType>(kind, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            Log.w($"No feedback banner '{kind}'; kinds: {string.Join(", ", Enum.GetNames<EFeedbackBannerType>())}");
            return false;
        }

        if (GameLoaderManager.Instance?.OverlayToEverythingSystem?.UiFeedbackBanner is not { } banner)
        {
            Log.w("No overlay with a feedback banner in this run");
            return false;
        }

        banner.ShowFeedbackBanner(type);
        Log.i(BannerShownMessage + type);
        return true;
    }

    private static void ShowBanner(ConsoleCommand command) => ShowBanner(command.Arguments.Count > 0 ? command.Arguments[0] : null);

    private static void Buy(ConsoleCommand command)
    {
        if (Services.Instance?.Resolve<IPurchaseService>() is not { } purchases)
        {
            Log.w("No purchase service in this run");
            return;
        }

        if (command.Arguments.Count == 0)
        {
            foreach (var product in purchases.ProductList)
            {
                Log.i($"{product.Id} {product.FormattedPrice} {product.Locale}");
            }

            return;
        }

        var id = command.Arguments[0];
        purchases.Purchase(id, error => Log.i(Error.IsNullOrEmpty(error) ? $"Bought {id}" : $"Purchase of {id} ended: {error}"));
    }
}
