/*
 * Loads the real authored content through an engine host and checks that the inbox, broadcast and
 * reminder configuration reads with the right types, and that the messaging state in the game
 * model is not lost when copied or saved. The host needs the checkout's content folder, found by
 * walking up from the test binaries, and a data folder of its own, which is removed afterwards.
 * Both tests run the same assertions over two objects, so a field lost on one of the ways shows
 * up.
 */
using Engine;
using GameLoading;
using Inbox;
using Veltara.Economy;
using Veltara.Messaging;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class AuthoredInboxContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running at the same time do not
    /// share saved data.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-inbox-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AuthoredInboxContentTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot() });
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when it is deleted. The folder
        // may not exist if nothing was written.
        _host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private static string ContentRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file; the content
        // folder lies beside it. Run outside a checkout, the loop ends at the root and the method
        // throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }

    [Fact]
    public void TheAuthoredWelcomeDailyBroadcastAndRemindersReadWithTheirKindsAndSurviveTheConfigurationCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        // Registration is done on the copy, while the template is still checked below, so both the
        // authored data and its instantiated form must hold the same values.
        copy.InstantiateAndRegisterAllConfigs();

        foreach (var config in new[] { template, copy })
        {
            var welcome = config.InboxMessages!.GetMessageWithId("welcome")!;
            Assert.IsType<InboxSender>(welcome.Sender);
            // Order counts, and Cast throws if any of the rewards is not a currency.
            Assert.Equal([50L, 500L], welcome.Content.Rewards!.Rewards.Cast<CurrencyReward>().Select(r => r.Value.Amount));
            var daily = config.InboxMessages.GetMessageWithId("daily_coins")!;
            Assert.Equal((true, 9), (daily.Content.IsPeriodic, daily.Content.PeriodicStartHour));
            var broadcast = Assert.Single(config.InboxBroadcastMessages!.Messages);
            Assert.IsType<InternalSender>(broadcast.Sender);
            Assert.IsType<CurrencyReward>(Assert.IsType<BroadcastTextWithReward>(broadcast.Content).Reward);
            Assert.Equal([24L, 72L], config.NotificationsConfig!.AttentionTimes);
            Assert.Equal(600, config.NotificationsConfig.RestSeconds);
        }
    }

    [Fact]
    public void TheMessagingStoresSurviveTheGameModelCopyAndItsSavedForm()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.LocalMessaging.AddMessage(new Message("m", "main", 5, new InternalSender { Name = "game" }, [], ["read"], new Vt.Rpc.Messaging.TextContent()),
            new ContentSerializer(MessagingJson.CreateProvider()));
        model.MessageConsumer.AddPendingConsume(new Message("m", "main", 5, null, [], [], null));
        model.BroadcastMessages.SetProcessed("cast");
        model.InboxMessages.SetProcessed("welcome");

        var copy = EngineObject.Instantiate(model);
        var reloaded = DataAsset.CreateInstance<GameModel>();
        // The JSON is taken from the copy and not from the model, so the reloaded state has gone
        // through instantiation and then saving.
        reloaded.LoadFromJson(copy.ToJson(false));

        foreach (var state in new[] { copy, reloaded })
        {
            // The probe has timestamp 0, no sender, no tags and no content, while the stored
            // message has all but receiver-independent details filled in; it is found by its id
            // and box.
            Assert.True(state.LocalMessaging.ContainsMessage(new Message("m", "main", 0, null, [], [], null)));
            Assert.Single(state.MessageConsumer.PendingToConsume);
            Assert.True(state.BroadcastMessages.IsProcessed("cast"));
            Assert.True(state.InboxMessages.IsProcessed("welcome"));
        }
    }
}
