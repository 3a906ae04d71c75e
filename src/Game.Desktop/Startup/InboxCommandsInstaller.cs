using Inbox;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Logging;

namespace Game.Desktop;

/// <summary>Developer commands over the inbox until its screens come: list, collect, accept the rewards.</summary>
public sealed class InboxCommandsInstaller : Installer
{
    public const string ListCommand = "inbox";
    public const string CollectCommand = "inbox-collect";
    public const string AcceptCommand = "inbox-accept";
    public const string TutorialDoneCommand = "main-tutorial-done";
    private const string Tag = "Inbox";

    public override void InstallBindings(IBindingContainer container) =>
        container.Listen<DeveloperConsole>().Then((c, console) =>
        {
            console.Application.AddCommand(ListCommand, new ConsoleCommand
            {
                Description = "list the inbox's messages",
                Delegate = _ => Run(List(c.Resolve<GameInboxManager>(), c.Resolve<ILocalization>(), console)),
            });
            console.Application.AddCommand(CollectCommand, new ConsoleCommand
            {
                Description = "collect every inbox message; the rewards popup then waits for inbox-accept",
                Delegate = _ => Run(Collect(c.Resolve<GameInboxManager>(), console)),
            });
            console.Application.AddCommand(AcceptCommand, new ConsoleCommand
            {
                Description = "accept the rewards popup of the inbox",
                Delegate = _ => Run((c.Resolve<IInboxRewardsPopup>() as LogRewardsPopup)?.Accept() ?? Task.CompletedTask),
            });
            console.Application.AddCommand(TutorialDoneCommand, new ConsoleCommand
            {
                Description = "mark the main tutorial completed, so leaving the game schedules the reminders",
                Delegate = _ => c.Resolve<GameLoading.IGameModelProvider>()?.Model?.MarkTutorialCompleted(GameNotificationsManager.MainTutorialId),
            });
        });

    /// <summary>Commands run on the main thread; a failure is logged, never lost.</summary>
    private static void Run(Task task) =>
        task.ContinueWith(t => Log.x(t.Exception!.GetBaseException()), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static async Task List(GameInboxManager? inbox, ILocalization? texts, DeveloperConsole console)
    {
        var messages = inbox == null ? null : await inbox.GetMessages();
        if (messages == null)
        {
            console.WriteLine("the inbox cannot be read");
            return;
        }

        console.WriteLine($"{messages.Count} inbox messages");
        foreach (var message in messages)
        {
            var line = $"{message.MessageId} [{string.Join(",", message.ReceiverTags)}] " +
                       $"{GameInboxManager.DescribeSender(message, texts)}: {GameInboxManager.Describe(message, texts)}";
            console.WriteLine(line);
            Log.i(Tag, line);
        }
    }

    private static async Task Collect(GameInboxManager? inbox, DeveloperConsole console)
    {
        var messages = inbox == null ? null : await inbox.GetMessages();
        if (inbox == null || messages == null || inbox.CollectingMessages)
        {
            console.WriteLine("the inbox cannot be collected now");
            return;
        }

        var collected = await inbox.CollectAndConsumeMessages(messages, avoidConsumeMessagesWithoutReward: true);
        console.WriteLine(collected ? "collected; inbox-accept grants the rewards shown" : "nothing to collect");
    }
}
