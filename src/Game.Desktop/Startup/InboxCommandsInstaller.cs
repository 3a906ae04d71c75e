/*
 * Adds developer console commands that drive the inbox, its rewards popup, the app rater and the
 * main tutorial's completion. InstallBindings registers them in a callback that receives the
 * console, and each delegate resolves its services when the command runs, not at registration.
 * Inbox work is asynchronous and goes through Run, which logs the root exception of a failed task;
 * the rater and tutorial commands run directly. Collecting and accepting are two steps: the first
 * gathers the messages' rewards, the second accepts the popup that shows them.
 */
using Inbox;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Logging;

namespace Game.Desktop;

/// <summary>
/// Developer commands over the inbox and the app rater: list, collect, accept the rewards, post a message; the
/// rater's statistics, a counted use, a prompt, a reset.
/// </summary>
public sealed class InboxCommandsInstaller : Installer
{
    public const string ListCommand = "inbox";
    public const string CollectCommand = "inbox-collect";
    public const string AcceptCommand = "inbox-accept";
    public const string TutorialDoneCommand = "main-tutorial-done";
    public const string PostCommand = "inbox post";
    public const string RaterCommand = "rater";
    public const string DevTextSubject = "A note from the council";
    public const string DevLinkBody = "Read the council's news at <link=https://fenmarch.game/news>fenmarch.game/news</link>.";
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
                Description = "collect every inbox message; the rewards popup then waits for its button or inbox-accept",
                Delegate = _ => Run(Collect(c.Resolve<GameInboxManager>(), console)),
            });
            // The popup has two handled forms, each with its own Accept; a missing popup or
            // another type ends in a completed task, so the command does nothing.
            console.Application.AddCommand(AcceptCommand, new ConsoleCommand
            {
                Description = "accept the rewards popup of the inbox",
                Delegate = _ => Run(c.Resolve<IInboxRewardsPopup>() switch
                {
                    Inbox.Views.InboxRewardsPopupPresenter shown => shown.Accept(),
                    LogRewardsPopup logged => logged.Accept(),
                    _ => Task.CompletedTask,
                }),
            });
            // The first argument picks the kind and later ones are ignored; without arguments a
            // text message is posted.
            console.Application.AddCommand(PostCommand, new ConsoleCommand
            {
                Description = "inbox post text|reward|link: post a message to the player's inbox (reward: the first authored gift again)",
                Delegate = command => Run(Post(c, command.Arguments.Count > 0 ? command.Arguments[0] : "text", console)),
            });
            // Called without Run because Rater is synchronous: its ConsoleException is thrown
            // straight to whoever invoked the command.
            console.Application.AddCommand(RaterCommand, new ConsoleCommand
            {
                Description = "rater stats|use|show|reset: the app rater's statistics, a counted use, a prompt, a fresh start",
                Delegate = command => Rater(c.Resolve<Veltara.Rating.AppRater>(), command.Arguments.Count > 0 ? command.Arguments[0] : "stats", console),
            });
            // Without a model provider or a model, the command silently does nothing.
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
        // A missing inbox and a null result are reported alike; an empty list is no failure and
        // prints 0 inbox messages.
        var messages = inbox == null ? null : await inbox.GetMessages();
        if (messages == null)
        {
            console.WriteLine("the inbox cannot be read");
            return;
        }

        console.WriteLine($"{messages.Count} inbox messages");
        foreach (var message in messages)
        {
            // Message 7 with receiver tags a and b, for example, starts with 7 [a,b], then the
            // sender and the description.
            var line = $"{message.MessageId} [{string.Join(",", message.ReceiverTags)}] " +
                       $"{GameInboxManager.DescribeSender(message, texts)}: {GameInboxManager.Describe(message, texts)}";
            console.WriteLine(line);
            Log.i(Tag, line);
        }
    }

    /// <summary>
    /// Carries out one action, then prints the rater's text as it stands afterwards; stats changes
    /// nothing and goes straight to that printing. An unknown word throws before a line is printed.
    /// </summary>
    private static void Rater(Veltara.Rating.AppRater? rater, string what, DeveloperConsole console)
    {
        if (rater == null) throw new ConsoleException("The game has no app rater.");
        switch (what)
        {
            case "use":
                rater.IncrementUsesCounts(true);
                break;
            case "show":
                rater.ShowRateView();
                break;
            case "reset":
                rater.ResetStatistics();
                break;
            case "stats":
                break;
            default:
                throw new ConsoleException($"'{what}' is none of stats, use, show, reset.");
        }

        foreach (var line in rater.ToString().Split('\n')) console.WriteLine(line);
    }

    /// <summary>
    /// Posts one message of the chosen kind. Being async, it stores the ConsoleExceptions below in
    /// its task, so Run logs them and the command's caller does not receive them.
    /// </summary>
    private static async Task Post(IResolutionContainer c, string what, DeveloperConsole console)
    {
        var inbox = c.Resolve<GameInboxManager>() ?? throw new ConsoleException("The game has no inbox.");
        var service = c.Resolve<Veltara.Inbox.IInboxService>() ?? throw new ConsoleException("The game has no inbox service.");
        // Without a user service the message is addressed to user 0.
        var user = c.Resolve<Veltara.Login.IUserService>()?.UserId ?? 0;
        var sender = new Veltara.Messaging.InternalSender { Name = "TID_INBOX_SENDER_FENMARCH" };
        switch (what)
        {
            case "text":
                await service.SendMessage(user, new Vt.Rpc.Messaging.TextContent { Subject = DevTextSubject, Body = "The city grows. Keep it up!" }, null, null, sender);
                break;
            case "link":
                await service.SendMessage(user, new Vt.Rpc.Messaging.TextContent { Subject = DevTextSubject, Body = DevLinkBody }, null, null, sender);
                break;
            case "reward":
                // Takes the first configured message that has rewards and is not periodic; a
                // missing config ends in the same exception as no match.
                var row = inbox.Config?.Messages.FirstOrDefault(m => m.Content.HasRewards && !m.Content.IsPeriodic)
                          ?? throw new ConsoleException("No authored message carries a gift.");
                // Goes through the inbox manager, not the service, with the authored row's own
                // tags, box and sender and the current server time; the sender built above is not
                // used here.
                inbox.SendLocalMessage(row, row.SenderTags, row.MessageBox, row.Sender, inbox.ServerCurrentTS, row.Id);
                break;
            default:
                throw new ConsoleException($"'{what}' is none of text, reward, link.");
        }

        console.WriteLine("posted a " + what + " message");
    }

    private static async Task Collect(GameInboxManager? inbox, DeveloperConsole console)
    {
        var messages = inbox == null ? null : await inbox.GetMessages();
        // CollectingMessages is read after the await, so a collection that began while the
        // messages were being fetched still stops this one.
        if (inbox == null || messages == null || inbox.CollectingMessages)
        {
            console.WriteLine("the inbox cannot be collected now");
            return;
        }

        // The flag asks that messages without a reward are not consumed; a false result is
        // reported as nothing to collect.
        var collected = await inbox.CollectAndConsumeMessages(messages, avoidConsumeMessagesWithoutReward: true);
        console.WriteLine(collected ? "collected; inbox-accept grants the rewards shown" : "nothing to collect");
    }
}
