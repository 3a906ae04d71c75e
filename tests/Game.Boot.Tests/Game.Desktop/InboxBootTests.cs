/*
 * Runs the booted game against a local backend and follows inbox messages from their arrival to
 * the wallet. One test checks that a posted message is pushed to the running game, one that a gift
 * collected alone is not paid again from a later copy, and one that follows the welcome rewards
 * and the reminders written on leaving, then boots again over the same backend. Collecting takes
 * two stages: the inbox opens a rewards popup, and accepting it pays the wallet. The consumed
 * messages are confirmed over later frames, so the tests step the host until none is pending.
 */
using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Inbox;
using Veltara.Dependency;
using Veltara.Messaging;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The inbox of the running game over the local backend: the welcome gifts arrive, are collected once, and the reminders are written on leaving.</summary>
public sealed class InboxBootTests() : InProcessBoot("inbox-boot")
{
    /// <summary>
    /// A record, so two wallets compare by their amounts and an expected one can be written as a
    /// change to an earlier one.
    /// </summary>
    private sealed record Wallet(long Gems, long Coins, long Food);

    private static Wallet WalletOf(GameModel model) => new(model.Currency["id_gems"], model.Currency["id_coins"], model.Currency["id_food"]);

    /// <summary>
    /// The game's tasks advance with its frames, and here only the test steps them: awaiting such a
    /// task directly could wait forever. The final await returns the result, or rethrows if the
    /// task failed, since a failed task also counts as completed.
    /// </summary>
    private static async Task<T> Await<T>(EngineHost host, Task<T> task)
    {
        StepUntil(host, () => task.IsCompleted, "the task did not end");
        return await task;
    }

    /// <summary>
    /// Reads the inbox again and again until at least three messages are there, since they need not
    /// arrive together. A null answer counts as an empty inbox.
    /// </summary>
    private static async Task<List<Message>> InboxOnceAllArrived(EngineHost host, GameInboxManager inbox)
    {
        // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
        long stepped = 0;
        var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(30));
        List<Message> messages = [];
        while (messages.Count < 3 && !deadline.Passed)
        {
            // Quarter-second steps move the game's clock on quickly: four of them make a second of
            // game time.
            host.Step(0.25f);
            stepped++;
            messages = await Await(host, inbox.GetMessages()) ?? [];
        }

        Assert.True(messages.Count >= 3, "the welcome messages did not all arrive");
        return messages;
    }

    /// <summary>
    /// The backend is handed in and not disposed here, so a test can run two games over one
    /// backend. The caller disposes the host. The main tutorial is skipped once the city is
    /// reached.
    /// </summary>
    private (GameBootstrap, EngineHost) Boot(LocalBackendStartup backend)
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", DataDir, "--content-server", "none", "--consent", "18"])) { Backend = backend };
        var host = Start(bootstrap);
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");
        SkipMainTutorial(host);
        return (bootstrap, host);
    }

    /// <summary>
    /// Keeps the ids of received messages and ignores the other notices, so a test can wait for one
    /// particular message.
    /// </summary>
    private sealed class HeardMessages : IMessagingService.Listener
    {
        public List<string> Received { get; } = [];

        public void OnMessageBoxInitialized(string messagebox)
        {
        }

        public void OnMessageReceived(Message message) => Received.Add(message.MessageId);

        public void OnMessageUpdated(Message message)
        {
        }

        public void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId)
        {
        }
    }

    // Reads announce nothing to the inner service's listeners, so a message heard there came down the stream.
    [Fact]
    public void ANewMessageIsPushedToTheRunningGame()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        var (_, host) = Boot(backend);
        using (host)
        {
            var server = backend.Server!;
            var user = Services.Of(host).Resolve<Veltara.Login.IUserService>().UserId;
            var heard = new HeardMessages();
            Services.Of(host).Resolve<IMessagingService>(MessagingExtensionInstaller.CacheProxyInput).RegisterListener(heard);
            // An empty notification on the user's own topic, used only to find out whether anyone
            // is listening there.
            var probe = new Vt.Rpc.Pellan.Notification
            {
                Topic = Backend.Local.MessageBoxStore.TopicOf(user),
                Payload = Google.Protobuf.WellKnownTypes.Any.Pack(new Google.Protobuf.WellKnownTypes.Empty()),
            };
            // Publishes the probe once a frame until it reports a receiver. A message posted
            // before the stream is open would have nobody to be pushed to, and the test would fail
            // for the wrong reason.
            StepUntil(host, () => server.State.Publish(probe) > 0, "the game never opened its new-message stream");

            var posted = server.Messages.PostSystemMessage(user, MessagingStartup.InboxBox, new Vt.Rpc.Messaging.TextContent { Subject = "pushed" });

            StepUntil(host, () => heard.Received.Contains(posted.Id), "the posted message was not pushed");
        }
    }

    // The list on screen is read after the cache's last poll, so it holds other copies than the one its popup
    // collected: that copy stays collected once its consumption is confirmed, and collect-all pays only the rest.
    [Fact]
    public async Task AMessageCollectedAloneIsNotPaidAgainByCollectAllFromALaterRead()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        var (_, host) = Boot(backend);
        using (host)
        {
            var inbox = Services.Of(host).Resolve<GameInboxManager>();
            var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
            var popup = Assert.IsType<Inbox.Views.InboxRewardsPopupPresenter>(Services.Of(host).Resolve<IInboxRewardsPopup>());
            var opened = await InboxOnceAllArrived(host, inbox);
            // The first message that carries a reward; one without would leave the wallet as it
            // was and prove nothing.
            var gift = opened.First(m => inbox.GetTrustedReward(m, out _) != null);
            // Refreshes the gift's message box in the cache, so that the next read returns new
            // copies of the messages.
            await Await(host, Services.Of(host).Resolve<IMessagingPollingCache>().RequestMessages(gift.MessageBox));
            var listed = await Await(host, inbox.GetMessages()) ?? [];
            // Guards the test's own premise: if the later read returned the same object, its
            // consumed state would be shared and the case would not be tested.
            Assert.DoesNotContain(listed, m => ReferenceEquals(m, gift));
            var before = WalletOf(model);

            Assert.True(await Await(host, inbox.CollectAndConsumeMessages([gift], avoidConsumeMessagesWithoutReward: false)));
            // Started without awaiting, because it needs frames to finish; the next line steps
            // them.
            var accepting = popup.Accept();
            // The payment and the confirmation end separately. An empty pending list shows that
            // the consumption has been confirmed, which is when the later copy could wrongly read
            // as unread.
            StepUntil(host, () => accepting.IsCompleted && model.MessageConsumer.PendingToConsume.Count == 0, "the gift's consumption was not confirmed");
            Assert.NotEqual(before, WalletOf(model));

            Assert.True(inbox.IsConsumed(listed.Single(m => m.MessageId == gift.MessageId)), "the later copy of the collected gift reads as still to collect");
            // False means that nothing was left to collect, and then there is no popup to accept.
            if (await Await(host, inbox.CollectAndConsumeMessages(listed, avoidConsumeMessagesWithoutReward: true)))
            {
                accepting = popup.Accept();
                StepUntil(host, () => accepting.IsCompleted && model.MessageConsumer.PendingToConsume.Count == 0, "collect-all's consumptions were not confirmed");
            }

            // The wallet is measured from before the first collection, so both payments together
            // must come to 75 gems, 500 coins and 200 food. A player with 100 gems ends with 175;
            // paying the gift twice would exceed one of the sums.
            Assert.Equal(before with { Gems = before.Gems + 50 + 25, Coins = before.Coins + 500, Food = before.Food + 200 }, WalletOf(model));
        }
    }

    [Fact]
    public async Task TheWelcomeRewardsAreGrantedOnceAcrossARestartAndLeavingWritesTheReminders()
    {
        // Declared outside both runs, so the second game meets the message boxes as the first one
        // left them.
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        Wallet after;
        var (_, host) = Boot(backend);
        using (host)
        {
            var inbox = Services.Of(host).Resolve<GameInboxManager>();
            var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
            var messages = await InboxOnceAllArrived(host, inbox);
            var before = WalletOf(model);

            // The developer listing reads as the player would: the welcome's subject and sender in words.
            var console = Services.Of(host).Resolve<Veltara.Console.DeveloperConsole>();
            // The console already holds lines from the start, so only those after this mark belong
            // to the listing.
            var from = console.Lines.Count;
            console.Run(InboxCommandsInstaller.ListCommand);
            // Waits for at least one line more than there are messages: with 3 messages and 10
            // earlier lines, until the console holds 14.
            StepUntil(host, () => console.Lines.Count > from + messages.Count, "the inbox listing");
            var listing = console.Lines.Skip(from).ToList();
            Assert.Contains(listing, l => l.EndsWith("The Fenmarch Council: Welcome to Fenmarch!", StringComparison.Ordinal));
            Assert.DoesNotContain(listing, l => l.Contains("TID_", StringComparison.OrdinalIgnoreCase));

            Assert.True(await Await(host, inbox.CollectAndConsumeMessages(messages, avoidConsumeMessagesWithoutReward: true)));
            var popup = Assert.IsType<Inbox.Views.InboxRewardsPopupPresenter>(Services.Of(host).Resolve<IInboxRewardsPopup>());
            Assert.True(popup.IsShown);
            // Collecting only opens the popup; the wallet must not move before the player accepts.
            Assert.Equal(WalletOf(model), before);
            var accepting = popup.Accept();
            StepUntil(host, () => accepting.IsCompleted, "accepting did not end");
            // The task has already ended; awaiting it brings out an exception it may have ended
            // with.
            await accepting;
            StepUntil(host, () => model.MessageConsumer.PendingToConsume.Count == 0, "the consumed tags were not stored");

            after = WalletOf(model);
            Assert.Equal(before with { Gems = before.Gems + 50 + 25, Coins = before.Coins + 500, Food = before.Food + 200 }, after);

            // Prepares the reminders before the game is paused: the tutorial is marked as done,
            // and an egg is set hatching so that there is a hatching to remind of.
            model.MarkTutorialCompleted(GameNotificationsManager.MainTutorialId);
            var hatchery = model.TileMap.BuildingsWithBehaviorBuiltAndHealed<HatcheryNodeModelBehavior>().First();
            var species = Services.Of(host).Resolve<IGameConfigProvider>().Config!.DragonsData!.GetDragonDefinitionWithId("young_ember")!;
            Assert.True(hatchery.StartHatching(new DragonEgg(species, 1, 1, false), null, HatchOrigin.E_STORAGE));
            host.NotifyPause(true);
            // The frame after the pause gives the game its chance to write the reminders before
            // the file is read.
            host.Step(1f / 60f);
            var reminders = File.ReadAllText(Path.Combine(DataDir, Veltara.Notifications.DesktopNotificationServices.FileName));
            // The come-back reminder has more than one wording, and either will do.
            Assert.True(reminders.Contains("Your dragons miss you", StringComparison.Ordinal) || reminders.Contains("The city is waiting", StringComparison.Ordinal),
                "no come-back reminder was written");
            Assert.Contains("An egg has hatched!", reminders, StringComparison.Ordinal);
            host.NotifyPause(false);
            // Asks the first game to quit and steps once more so it can act on that before its
            // host is disposed.
            host.Application.Quit();
            host.Step(1f / 60f);
        }

        var (_, again) = Boot(backend);
        using (again)
        {
            var inbox = Services.Of(host).Resolve<GameInboxManager>();
            var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
            var messages = await InboxOnceAllArrived(again, inbox);

            Assert.False(await Await(again, inbox.CollectAndConsumeMessages(messages, avoidConsumeMessagesWithoutReward: true)));
            Assert.False(Assert.IsType<Inbox.Views.InboxRewardsPopupPresenter>(Services.Of(host).Resolve<IInboxRewardsPopup>()).IsShown);
            Assert.Equal(after, WalletOf(model));
            Assert.All(messages, m => Assert.Contains("consumed", m.ReceiverTags));
        }
    }
}
