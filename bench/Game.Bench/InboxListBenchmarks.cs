/*
 * Setup creates 500 messages and a real inbox screen, then keeps the screen's list adapter for
 * both benchmarks. BuildRows times ordering the messages into items and handing them over, while
 * Scroll moves the filled list and steps the host by a frame. The adapter and the scroll direction
 * persist between calls, so each Scroll continues from where the last one stopped.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Inbox;
using Inbox.Views;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Game.Bench;

/// <summary>The inbox of 500 messages: building its rows from a fetch, and its list scrolled a little every frame.</summary>
[MemoryDiagnoser]
public class InboxListBenchmarks
{
    private const int Count = 500;

    private EngineHost _host = null!;
    private GameInboxManager _manager = null!;
    private List<Message> _messages = null!;
    private GameInboxListAdapter _adapter = null!;
    /// <summary>
    /// Holds 1 or -1 and is flipped by Scroll.
    /// </summary>
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        // Read once and returned by the manager's clock from then on, so the age of each message
        // stays the same however long the run lasts.
        var now = Veltara.Time.ServerTime.Of(_host).Timestamp;
        _manager = new GameInboxManager { ServerClock = () => now };
        // Message i is dated i * 60 before now, so the newest comes first. Every third one is
        // tagged read: 0, 3 and so on to 498, which makes 167 of the 500.
        _messages = Enumerable.Range(0, Count)
            .Select(i => MessageFactory.CreateMessage("m" + i, "main", now - i * 60, new InternalSender { Name = "fenmarch" }, [],
                i % 3 == 0 ? ["read"] : [], new TextContent { Subject = "Message " + i, Body = "A message of the inbox." }))
            .ToList();
        // The templates must be registered before the screen is loaded by its path on the next
        // line.
        GameInboxTemplates.Register();
        var screen = EngineObject.Instantiate(Resources.Load<SceneObject>(GameInboxScreen.TemplatePath)!);
        var list = screen.GetComponentInChildren<GameInboxList>()!;
        var texts = new Veltara.Locale.EmptyLocalization();
        list.Init(new GameInboxViewContext(_manager)
        {
            Screens = new SceneObject("Screens").AddComponent<Veltara.UIScreenManagement.UIScreenManager>(),
            Texts = texts,
            User = new Veltara.Login.LocalUserService(),
            RewardViews = new UI.EconomyViews.RewardScreens(new Veltara.Scheduler.UpdateCoroutineRunner(), texts, new Veltara.Economy.ParticleFeedbackService(),
                new Veltara.Economy.ListRewardFeedbackDisplayer(), new UI.EconomyViews.PlayerLevelBlockers(),
                new SceneObject("Canvas").AddComponent<Veltara.UIScreenManagement.UIScreenManagerCanvas>()).Context,
        });
        _adapter = list.Adapter!;
        _adapter.SetItems(Build());
        // Runs after the items are set, so the first rows have been created and laid out before
        // measuring.
        for (var i = 0; i < 200; i++) Scroll();
    }

    /// <summary>
    /// A new empty list is passed on each call, so nothing gathered by one build reaches the next.
    /// </summary>
    private List<GameInboxItemModel> Build() => GameInboxList.BuildItems(_messages, _manager, _manager.ServerCurrentTS, new List<Message>());

    /// <summary>A fetch of 500 messages turned into the list's ordered items and handed to the list.</summary>
    [Benchmark]
    public void BuildRows()
    {
        // Clears the previous rows first, so each invocation fills an emptied list.
        _adapter.Reset();
        _adapter.SetItems(Build());
    }

    [Benchmark]
    public void Scroll()
    {
        var before = _adapter.GetNormalizedPosition();
        _adapter.ScrollBy(7 * _direction);
        // An unchanged position means the list has hit an end, so the next call scrolls the other
        // way. Without the flip, later frames would measure a list at rest.
        if (_adapter.GetNormalizedPosition() == before) _direction = -_direction;
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
