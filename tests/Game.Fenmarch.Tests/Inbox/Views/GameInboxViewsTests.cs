/*
 * Exercises the inbox's views against InboxWorld: the items GameInboxList.BuildItems makes, the
 * inbox screen, a message's popup, the rewards popup and the envelope button. Messages enter
 * through Text, which fills the backend's box, or through an authored row that
 * Inbox.UpdateMessages turns into a message. Screens change as frames are stepped, so tests call
 * Settle or StepUntil before they check the outcome. Message ages count in seconds back from
 * InboxWorld.Now, while the views' own refresh follows Milliseconds, which a test moves by hand.
 * The journal keeps the HUD and dragon callbacks in the order they ran.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Inbox;
using Inbox.Views;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using static TestSupport.ScreenKit;
using Message = Veltara.Messaging.Message;

namespace Game.Fenmarch.Tests.Inbox.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class GameInboxViewsTests : IDisposable
{
    /// <summary>
    /// Taken from the list itself, so the boundary cases follow a changed lifetime. It is in
    /// seconds, like the ages given to Text.
    /// </summary>
    private const long Week = GameInboxList.TextMessageLifetime;

    private readonly InboxWorld _inbox = new();
    private readonly List<string> _journal = new();
    /// <summary>
    /// Initialisers run in order, so this scene object is made after the world above has built its
    /// engine host.
    /// </summary>
    private readonly FrameCoroutineRunner _runner = new SceneObject("Runner").AddComponent<FrameCoroutineRunner>();

    public void Dispose() => _inbox.Dispose();

    private EngineHost Host => _inbox.Host;

    private void Step(int frames = 1, float dt = 0.1f) => _inbox.Builder.Step(frames, dt);

    /// <summary>Enough frames for one pass of the stack's queue and its removals.</summary>
    private void Settle() => Step(4);

    /// <summary>
    /// This member hides the statically imported Press of the same name, which is why the call
    /// spells out the class.
    /// </summary>
    private void Press(Component target) => TestSupport.ScreenKit.Press(Host, target);

    private Veltara.UIScreenManagement.IUIScreenManagerHandler ScreenHandler => _inbox.World.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>();

    private T? OpenOnStack<T>() where T : Component => TryFind<T>(_inbox.World.Stack.SceneObject);

    /// <summary>
    /// Starts at the same instant as the world's clock, in milliseconds. Moving it leaves the
    /// world's own clock, which decides expiry, where it is.
    /// </summary>
    private long Milliseconds { get; set; } = InboxWorld.Now * 1000;

    private GameInboxManager Inbox => _inbox.Manager;

    /// <summary>
    /// Translates one key only, so a text equal to that key shows whether a view passed it through
    /// localization: it would read "Inbox".
    /// </summary>
    private sealed class Words : Veltara.Locale.ILocalization
    {
        public string Get(string key, string? defaultString) => key == "TID_GAME_INBOX_TITLE" ? "Inbox" : defaultString ?? key;
    }

    private GameInboxViewContext Context(Veltara.Locale.ILocalization? texts = null) => ContextIn(texts ?? new Veltara.Locale.EmptyLocalization());

    /// <summary>
    /// Wires the views to the world's services but sends the HUD and dragon callbacks to the
    /// journal. Links may go to fenmarch.game only, and the reward views use the same texts as the
    /// rest.
    /// </summary>
    private GameInboxViewContext ContextIn(Veltara.Locale.ILocalization texts) => new(Inbox)
    {
        Screens = _inbox.World.Stack,
        Texts = texts,
        User = _inbox.User,
        Inbox = _inbox.Inbox,
        SetHudVisible = visible => _journal.Add(visible ? "hud shown" : "hud hidden"),
        DeliverPendingDragonRewards = () => _journal.Add("dragons delivered"),
        Milliseconds = () => Milliseconds,
        AllowedLinkHosts = ["fenmarch.game"],
        RewardViews = new global::UI.EconomyViews.RewardScreens(_runner, texts, new Veltara.Economy.ParticleFeedbackService(),
            new Veltara.Economy.ListRewardFeedbackDisplayer(), new global::UI.EconomyViews.PlayerLevelBlockers(), ScreenHandler).Context,
    };

    /// <summary>Whether a viewer's reward cards take the pointer.</summary>
    private static List<bool> Pointed(RewardsViewer viewer) =>
        viewer.RewardsViewerDescriptors.SelectMany(d => d.RewardViews).Select(c => c.GetComponent<Image>()!.RaycastTarget).ToList();

    /// <summary>The texts a viewer's reward cards draw, and whether every card is greyed.</summary>
    private static (List<string> Texts, bool Greyed) Drawn(RewardsViewer viewer)
    {
        // Destroyed cards are filtered out first, since reading their components would tell
        // nothing about what is drawn.
        var cards = viewer.RewardsViewerDescriptors.SelectMany(d => d.RewardViews).Where(EngineObject.IsAlive).ToList();
        var texts = cards.SelectMany(c => c.GetComponentsInChildren<TextLabel>()).Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToList();
        // The count is checked because All is true for an empty list, and a viewer without cards
        // would otherwise pass as greyed.
        var greyed = cards.Count > 0 && cards.All(c => c.GetComponent<Veltara.Rendering.Components.BCSHModifier>()?.CurrentStateName == RewardsViewer.DisabledState);
        return (texts, greyed);
    }

    /// <summary>A text from the backend's system sender, dated <paramref name="age"/> seconds ago.</summary>
    private Message Text(string id, long age, ISender? sender = null, string body = "b", bool reward = false)
    {
        // The backend's Add dates its message Now and writes its own subject and body, so only the
        // timestamp is adjusted here, before the message is read.
        if (reward)
        {
            var paying = _inbox.Backend.Add(id, sender ?? new InternalSender { Name = "fenmarch" }, InboxWorld.Gems(30), _inbox.Serializer, _inbox.Json.Serializer);
            paying.Timestamp = InboxWorld.Now - age;
            return paying;
        }

        var content = new TextContent { Subject = "TID_" + id, Body = body };
        // The content is serialized and parsed again, so the message carries what a reader would
        // get from the wire and not the object built above.
        var message = MessageFactory.CreateMessage(id, "main", InboxWorld.Now - age, sender ?? new InternalSender { Name = "fenmarch" }, [], [],
            _inbox.Serializer.Parse(_inbox.Serializer.GetContentType(content), _inbox.Serializer.Serialize(content)));
        _inbox.Backend.Main.Add(message);
        return message;
    }

    /// <summary>
    /// Expired or orphaned messages are put into the deleted list instead of the result; a caller
    /// that does not care about them gets a throwaway list.
    /// </summary>
    private async Task<List<GameInboxItemModel>> Items(List<Message>? deleted = null) =>
        GameInboxList.BuildItems(await _inbox.Messages(), Inbox, _inbox.Clock, deleted ?? new List<Message>());

    private GameInboxScreen OpenInbox()
    {
        GameInboxScreen.Create(Context());
        Settle();
        var screen = OpenOnStack<GameInboxScreen>() ?? throw new InvalidOperationException("The inbox did not open.");
        // Being on the stack is not enough: the list fills asynchronously, so rows are there only
        // once the screen is initialised and filling has ended.
        StepUntil(Host, () => screen.Initialised && !screen.List!.Filling, "filled");
        Settle();
        return screen;
    }

    /// <summary>
    /// Reads the adapter's visible items anew on each call, so a test that waits for a refill
    /// should call it again and not keep an old list.
    /// </summary>
    private static List<GameInboxListItem> Rows(GameInboxScreen screen) =>
        screen.List!.Adapter!.VisibleItems.Select(v => v.View!).ToList();


    /// <summary>
    /// An age equal to the lifetime already counts as expired; one second less is still listed.
    /// </summary>
    [Theory]
    [InlineData(Week, false)]
    [InlineData(Week - 1, true)]
    public async Task ATextLastsSevenDaysToTheSecondAndAnExpiredOneIsRemoved(long age, bool listed)
    {
        Text("t", age);
        var deleted = new List<Message>();

        var items = await Items(deleted);

        Assert.Equal(listed ? 1 : 0, items.Count);
        Assert.Equal(listed ? 0 : 1, deleted.Count);
    }

    [Fact]
    public async Task AGeneratedMessageWhoseRowIsGoneIsRemovedAndNotListed()
    {
        _inbox.Row("gift", 10);
        Inbox.UpdateMessages();
        // The message was generated by the line above, so clearing the rows leaves it in the box
        // with nothing authored behind it.
        Inbox.Config!.Messages.Clear();
        var deleted = new List<Message>();

        Assert.Empty(await Items(deleted));
        Assert.Single(deleted);
    }

    [Fact]
    public async Task OpenMessagesComeNewestFirstThenTheCompletedOnes()
    {
        Text("old", 3000);
        // The newest of the three by date, so its last place can come only from its being
        // completed.
        Text("done", 100);
        Text("new", 1000);
        await _inbox.Consumer.TryConsume((await _inbox.Messages()).Single(m => m.MessageId == "done"), Task.CompletedTask);

        var items = await Items();

        Assert.Equal(["new", "old", "done"], items.Select(i => i.Message.MessageId));
        Assert.Equal([false, false, true], items.Select(i => i.Completed));
    }

    [Theory]
    [InlineData("system", 30)]
    [InlineData("player", 0)]
    public async Task AMessageOffersOnlyWhatTheCollectionPaysAndAPlayersTextStaysPlain(string from, long gems)
    {
        ISender sender = from == "system" ? new InternalSender { Name = "fenmarch" } : new UserSender { UserId = 9, Name = "mallory" };
        Text("m", 10, sender, reward: true);

        var item = Assert.Single(await Items());

        // An item without rewards counts as 0, so the player's row passes whether the pack is
        // missing or holds no gems, although both senders' messages carry 30.
        Assert.Equal(gems, item.Rewards?.Rewards.OfType<Veltara.Economy.CurrencyReward>().Sum(r => r.Value.Amount) ?? 0);
        Assert.Equal(from == "player", item.FromPlayer);
    }

    // The game's own messages name their sender by its id: a known id takes its row's text key, an unknown name
    // stays as it came.
    [Theory]
    [InlineData("fenmarch", "TID_INBOX_SENDER_FENMARCH")]
    [InlineData("Elder Rook", "Elder Rook")]
    public async Task ASystemSendersIdIsShownByItsSendersText(string name, string shown)
    {
        // The row maps the id to a text key. The second case has no row of its own, so its name
        // must come through unchanged.
        _inbox.Manager.Config!.Senders.Add(new GameInboxSender { Id = "fenmarch", Name = "TID_INBOX_SENDER_FENMARCH" });
        Text("m", 10, new InternalSender { Name = name }, reward: false);

        var item = Assert.Single(await Items());

        Assert.Equal(shown, item.SenderName);
    }

    [Fact]
    public async Task AGeneratedMessageTakesItsLinkRuleFromItsRow()
    {
        // The rule is set on the authored row, and the item is expected to show it after the
        // message has been generated from that row.
        _inbox.Row("gift", 10, c => c.AddUserIDToLink = true);
        Inbox.UpdateMessages();

        var item = Assert.Single(await Items());

        Assert.True(item.AddUserIDToLink);
        Assert.Equal(10, item.Rewards!.Rewards.OfType<Veltara.Economy.CurrencyReward>().Single().Value.Amount);
    }

    [Fact]
    public async Task APlayersMessageOpensAsPlainTextWithoutLinksOrRewards()
    {
        Text("TID_GAME_INBOX_TITLE", 10, new UserSender { UserId = 9, Name = "mallory" }, body: "<link=https://fenmarch.game/x>TID_GAME_INBOX_GO</link>", reward: true);
        var model = Assert.Single(await Items());
        // The subject is now the one key that Words translates. If the popup localized a player's
        // text, the title would read "Inbox" instead of the key.
        model.Subject = "TID_GAME_INBOX_TITLE";

        GameInboxItemPopup.Create(model, Context(new Words()));
        Settle();
        var popup = OpenOnStack<GameInboxItemPopup>()!;

        Assert.Equal(("TID_GAME_INBOX_TITLE", false), (popup.Title!.Text, popup.Body!.SupportRichText));
        Assert.False(popup.Link!.Enabled);
        // In order: no Go button, no rewards although the message carries 30 gems, and the plain
        // confirm button left to close the popup.
        Assert.Equal((false, false, true), (popup.GoButton!.SceneObject.ActiveSelf, popup.RewardsHolder!.ActiveSelf, popup.ConfirmButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnInboxOfOnlyExpiredMessagesShowsItsEmptyStateAndIsEmptied()
    {
        Text("a", Week + 10);
        // Exactly at the limit, so with the older message beside it the inbox has nothing valid to
        // list.
        Text("b", Week);

        var screen = OpenInbox();

        Assert.False(screen.AvailableMessagesState!.ActiveSelf);
        Assert.True(screen.UnavailableMessagesState!.ActiveSelf);
        // The removal reaches the backend some frames after the empty state shows, so it is waited
        // for.
        StepUntil(Host, () => _inbox.Backend.Main.Count == 0, "emptied");
    }

    [Fact]
    public async Task ACompletedRowIsFadedGreyedAndItsTimesUseOneUnitRefreshedEachSecond()
    {
        Text("open", 3 * 3600 + 59 * 60, reward: true);
        Text("done", 2 * 86400 + 5 * 3600, reward: true);
        await _inbox.Consumer.TryConsume((await _inbox.Messages()).Single(m => m.MessageId == "done"), Task.CompletedTask);

        var screen = OpenInbox();
        Step(5, 0.1f);
        // Open messages come before completed ones, so the first row is the open one.
        var (open, done) = (Rows(screen)[0], Rows(screen)[1]);

        Assert.Equal((1f, 0.9f), (open.Group!.Alpha, done.Group!.Alpha));
        Assert.Equal((GameInboxListItem.OpenState, GameInboxListItem.CompletedState), (open.ColourModifier!.CurrentStateName, done.ColourModifier!.CurrentStateName));
        Assert.Equal((0.15f, 1f), (done.ColourModifier.Saturation, open.ColourModifier.Saturation));
        // Both rows draw what they pay, the completed one greyed.
        var (openTexts, openGreyed) = Drawn(open.Rewards!);
        var (doneTexts, doneGreyed) = Drawn(done.Rewards!);
        Assert.Equal(["30"], openTexts);
        Assert.Equal(["30"], doneTexts);
        Assert.Equal((false, true), (openGreyed, doneGreyed));
        // A press on the cards goes to the row.
        Assert.Equal([false], Pointed(open.Rewards!));
        Assert.Equal(["TID_GAME_INBOX_ITEM_SINCE", "TID_GAME_INBOX_ITEM_ENDS_AT"], new[] { open.SinceText!.Text, open.EndsAtText!.Text });

        // The texts without translations are their keys; with them, one unit, rounded down.
        Assert.Equal("3 hours", GameInboxListItem.Duration(TimeSpan.FromSeconds(3 * 3600 + 59 * 60), null));
        Assert.Equal("2 days", GameInboxListItem.Duration(TimeSpan.FromSeconds(2 * 86400 + 5 * 3600), null));
        // A moment already passed must read as zero, not as a negative count.
        Assert.Equal("0 minutes", GameInboxListItem.Duration(TimeSpan.FromSeconds(-5), null));
    }

    [Fact]
    public void TheTimeTextsAreRefreshedOnlyAfterMoreThanASecond()
    {
        Text("open", 59);
        var screen = OpenInbox();
        var row = Rows(screen)[0];
        // The marker stays until the row writes its text again, which makes a refresh visible even
        // if the new wording equals the old.
        row.SinceText!.Text = "stale";

        // Exactly 1,000 ms keeps the marker; the extra millisecond below makes 1,001 and passes
        // the limit.
        Milliseconds += 1000;
        Step();
        Assert.Equal("stale", row.SinceText.Text);
        Milliseconds += 1;
        Step();
        Assert.NotEqual("stale", row.SinceText.Text);
    }

    [Fact]
    public void OpeningAMessageWithoutRewardsConsumesItAndItsRowTurnsCompleted()
    {
        Text("note", 60);
        var screen = OpenInbox();

        Press(Rows(screen)[0]);
        Settle();

        var popup = OpenOnStack<GameInboxItemPopup>()!;
        Assert.False(popup.RewardsHolder!.ActiveSelf);
        Assert.True(popup.ConfirmButton!.SceneObject.ActiveSelf);
        Assert.False(popup.CollectButton!.SceneObject.ActiveSelf);
        // The rows are fetched inside the condition because consuming the message can refill the
        // list and replace the row that was pressed.
        StepUntil(Host, () => Rows(screen).Count == 1 && Rows(screen)[0].Model!.Completed, "completed");
        Assert.Contains("read", _inbox.Backend.Main[0].ReceiverTags);
        Press(popup.ConfirmButton);
        Settle();
        Assert.Null(OpenOnStack<GameInboxItemPopup>());
    }

    [Fact]
    public async Task AMessageWaitingForItsLinkPaysOnlyOnceTheLinkWasOpened()
    {
        _inbox.Row("link", 10, c =>
        {
            // Holds the reward back until the link was opened; the link's host is the one the
            // context allows.
            c.RewardReceiveCondition = ERewardReceiveCondition.E_OPEN_LINK;
            c.Body = "Read <link=https://fenmarch.game/news>the news</link>.";
        });
        Inbox.UpdateMessages();
        var model = Assert.Single(await Items());
        var context = Context();

        GameInboxItemPopup.Create(model, context);
        Settle();
        var popup = OpenOnStack<GameInboxItemPopup>()!;
        Assert.Equal((true, true, false), (popup.GoButton!.SceneObject.ActiveSelf, popup.CollectButton!.SceneObject.ActiveSelf, popup.ConfirmButton!.SceneObject.ActiveSelf));
        var (texts, greyed) = Drawn(popup.RewardsViewer!);
        Assert.Equal(["10"], texts);
        Assert.Equal((false, true), (greyed, popup.RewardsHolder!.ActiveSelf));
        // Cards in the popup take the pointer themselves, unlike those in a list row, where a
        // press has to reach the row.
        Assert.Equal([true], Pointed(popup.RewardsViewer!));
        Press(popup.CollectButton);
        Settle();
        // Collecting before the link was opened must not even offer the rewards.
        Assert.Empty(_inbox.Popup.Shown);

        // The popup is made again from the same model and context, this time to go through the
        // link first.
        GameInboxItemPopup.Create(model, context);
        Settle();
        popup = OpenOnStack<GameInboxItemPopup>()!;
        Press(popup.GoButton!);
        Settle();
        Assert.False(popup.GoButton!.SceneObject.ActiveSelf);
        Press(popup.CollectButton!);
        Settle();
        // The recording popup sets Accept when it is shown, so a non-null value means the rewards
        // were presented. Nothing is granted until the test calls it in the player's place.
        StepUntil(Host, () => _inbox.Popup.Accept != null, "the rewards shown");
        var accepting = _inbox.Popup.Accept!();
        // The grant is stepped to its end instead of awaited, as frames advance only when the test
        // steps them.
        StepUntil(Host, () => accepting.IsCompleted, "granted");
        Assert.Equal(10, _inbox.GrantedGems);
    }

    /// <summary>
    /// A collection's rewards open the economy's result popup, laid out by its rewards viewer; the accept button
    /// grants them once however often it is pressed, and an accept from the console closes the popup too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGiftsOpenTheRewardsResultPopupAndAreGrantedOnce(bool byButton)
    {
        var presenter = new InboxRewardsPopupPresenter(new global::UI.EconomyViews.RewardScreens(_runner, new Veltara.Locale.EmptyLocalization(),
            new Veltara.Economy.ParticleFeedbackService(), new Veltara.Economy.ListRewardFeedbackDisplayer(), new global::UI.EconomyViews.PlayerLevelBlockers(), ScreenHandler));
        var granted = 0;
        // Two kinds of reward in one pack, so the views can be checked for type and order below.
        var gift = new Veltara.Economy.PackReward([new Veltara.Economy.CurrencyReward(new Veltara.Economy.CurrencyValue("id_gems", 10)), new XpReward(5)]);

        presenter.Show([gift], () =>
        {
            granted++;
            return Task.CompletedTask;
        });
        Settle();
        var popup = OpenOnStack<RewardsResultPopup>()!;
        Assert.Same(popup, presenter.Popup);
        Assert.Equal([typeof(global::UI.EconomyViews.CurrencyRewardView), typeof(global::UI.EconomyViews.XpRewardView)],
            popup.RewardsViewer!.RewardsViewerDescriptors[0].RewardViews.Select(v => v.GetComponent<Veltara.Economy.RewardView>()!.GetType()));
        if (byButton)
        {
            popup.OnAcceptButtonPressed();
            // The second press comes before any frame has run, while the popup has had no chance
            // to close.
            popup.OnAcceptButtonPressed();
        }
        else
        {
            // The task is dropped because the Settle below gives it its frames; the count and the
            // closed popup are the outcome checked.
            _ = presenter.Accept();
        }

        Settle();
        Assert.Equal(1, granted);
        Assert.False(presenter.IsShown);
        Assert.Null(OpenOnStack<RewardsResultPopup>());
    }

    [Fact]
    public async Task CollectAllLeavesRewardlessMessagesAndItsDotIgnoresConditions()
    {
        Text("note", 60);
        // Its condition is unmet, so together with the rewardless note there is nothing Collect
        // All may take.
        _inbox.Row("link", 10, c => c.RewardReceiveCondition = ERewardReceiveCondition.E_OPEN_LINK);
        Inbox.UpdateMessages();
        var screen = OpenInbox();
        // The badge shows for a reward that exists, even one that cannot be collected yet, and
        // stays after the press for the same reason.
        Assert.True(screen.CollectAllNotificationBadge!.ActiveSelf);

        Press(screen.CollectAllButton!);
        Settle();

        Assert.Empty(_inbox.Popup.Shown);
        Assert.All(await _inbox.Messages(), m => Assert.DoesNotContain("consumed", m.ReceiverTags));
        Assert.True(screen.CollectAllNotificationBadge.ActiveSelf);
    }

    [Fact]
    public async Task DeleteAllWithNothingConsumedAnswersTrueWithoutARefill()
    {
        Text("note", 60);
        var screen = OpenInbox();
        // Kept for its identity: a refill would put another list in its place, and Assert.Same
        // would fail.
        var fetched = screen.List!.CurrentMessages;

        var task = screen.List.DeleteCompletedMessages();
        StepUntil(Host, () => task.IsCompleted, "done");

        Assert.True(await task);
        Assert.Same(fetched, screen.List.CurrentMessages);
        Assert.Single(_inbox.Backend.Main);
    }

    [Fact]
    public void LeavingTheInboxShowsTheHudThenDeliversTheDragons()
    {
        var screen = OpenInbox();

        Press(screen.CloseButton!);
        Settle();

        // The order matters as well as the calls: the HUD has to be back before the pending
        // dragons are delivered.
        Assert.Equal(["hud shown", "dragons delivered"], _journal);
        Assert.Null(OpenOnStack<GameInboxScreen>());
    }

    [Fact]
    public async Task TheEnvelopeCountsUnreadValidMessagesAndOpensTheInboxWithTheHudHidden()
    {
        var button = FenInboxButtonController.Build();
        // Above the HUD, beneath the tutorial's mask: a guided step elsewhere dims the envelope too.
        var order = button.GetComponentInParent<Canvas>()!.SortingOrder;
        Assert.InRange(order, UiOverlaysController.BaseSortingOrder + 1, UiOverlaysController.TutorialSortingOrder - 1);
        var opener = _inbox.World.Resolve<GameInboxOpener>();
        // Replaced before the button is given the opener, so the press at the end is journalled.
        opener.SetHudVisible = visible => _journal.Add(visible ? "hud shown" : "hud hidden");
        button.Init(opener);
        Step();
        // Nothing is in the box yet, so the badge has to come to rest hidden before messages are
        // added.
        StepUntil(Host, () => !button.BadgeShown, "read");

        // Unread but exactly at its lifetime, so it must not light the badge.
        var old = Text("old", Week);
        await button.UpdatePendingMessages();
        Assert.False(button.BadgeShown);

        var fresh = Text("fresh", 60);
        await button.UpdatePendingMessages();
        Assert.True(button.BadgeShown);

        // The message is looked up again through the manager, so the tag is set on what the inbox
        // hands out.
        await Veltara.Inbox.InboxServiceExtension.MarkAsRead(_inbox.Inbox, (await _inbox.Messages()).Single(m => m.MessageId == fresh.MessageId));
        await button.UpdatePendingMessages();
        Assert.False(button.BadgeShown);

        Press(button.Button!);
        Settle();
        Assert.Equal(["hud hidden"], _journal);
        Assert.NotNull(OpenOnStack<GameInboxScreen>());
        GC.KeepAlive(old);
    }

    /// <summary>An inbox whose reads answer when the test says, in any order.</summary>
    private sealed class SlowInbox : Veltara.Inbox.IInboxService
    {
        public List<TaskCompletionSource<List<Message>>> Reads { get; } = new();

        /// <summary>
        /// Forwards to the filtered overload, so reads made either way land in Reads in call order.
        /// </summary>
        public Task<List<Message>> GetMessages() => GetMessages(new Veltara.Inbox.BasicFilter());

        public Task<List<Message>> GetMessages(Veltara.Inbox.IFilter filter)
        {
            var read = new TaskCompletionSource<List<Message>>();
            // The task stays open until the test completes its source, which lets a later read be
            // answered before an earlier one.
            Reads.Add(read);
            return read.Task;
        }

        public Task SendMessage(ulong userId, object content, List<string>? senderTags, string? messageBox, ISender? sender) => Task.CompletedTask;

        public Task RemoveMessage(Message message) => Task.CompletedTask;

        public Task SetReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public Task AddReceiverTag(Message message, string tag) => Task.CompletedTask;

        public Task AddReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public Task RemoveReceiverTag(Message message, string tag) => Task.CompletedTask;

        public Task RemoveReceiverTags(Message message, IReadOnlyList<string> tags) => Task.CompletedTask;

        public void RegisterListener(Veltara.Inbox.IInboxService.Listener listener)
        {
        }

        public void RemoveListener(Veltara.Inbox.IInboxService.Listener listener)
        {
        }
    }

    [Fact]
    public async Task OfOverlappingReadsTheEnvelopeKeepsTheLatestAnswer()
    {
        var slow = new SlowInbox();
        var button = FenInboxButtonController.Build();
        // The opener is built by hand so that the envelope reads from the slow inbox while the
        // rest comes from the world.
        button.Init(new GameInboxOpener(Inbox, slow, ScreenHandler, new Veltara.Locale.EmptyLocalization(), _inbox.User,
            _inbox.World.Resolve<global::UI.EconomyViews.RewardScreens>()));
        var first = button.UpdatePendingMessages();
        // Both reads are now pending, the second being the one whose answer should count.
        var second = button.UpdatePendingMessages();
        var unread = Text("fresh", 60);

        // Indexed from the end, so reads made during Init do not shift the pair: the last is the
        // second call, the one before it the first.
        slow.Reads[^1].SetResult([]);
        await second;
        // The older read answers last and with an unread message. Were its result applied, the
        // badge would light up, so a hidden badge shows that the late answer was dropped.
        slow.Reads[^2].SetResult([unread]);
        await first;

        Assert.False(button.BadgeShown);
    }
}
