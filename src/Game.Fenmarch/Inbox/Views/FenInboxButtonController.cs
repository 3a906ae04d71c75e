using System.Numerics;
using Engine;
using Engine.UI;
using Inbox;
using Inbox.Views;
using Newtonsoft.Json.Linq;
using Veltara.Inbox;
using Veltara.Logging;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The city's inbox button: an envelope whose red dot shows while an unread message is still valid. Pressing it
/// hides the city HUD and opens the inbox.
/// </summary>
public class FenInboxButtonController : SceneComponent, IInboxService.Listener
{
    public const string ObjectName = "InboxButton";
    public const string PressedMessage = "Inbox button pressed.";
    public static readonly Vector2 Size = new(96f, 84f);

    /// <summary>From the top-left corner of the screen, below the frame-rate line, over the sky rather than the city.</summary>
    public static readonly Vector2 CornerOffset = new(64f, -110f);

    private GameInboxOpener? _opener;
    private IInboxService? _inboxService;
    private bool _registered;
    private int _reads;

    public SceneObject? NotificationGlobe { get; set; }

    public Button? Button { get; set; }

    public bool BadgeShown => NotificationGlobe != null && NotificationGlobe.ActiveSelf;

    /// <summary>The opener a press opens the inbox through.</summary>
    public GameInboxOpener? Opener => _opener;

    public void Init(GameInboxOpener opener)
    {
        _opener = opener ?? throw new ArgumentNullException(nameof(opener));
        _inboxService = opener.Inbox;
        Button?.OnClick.AddListener(OnPressed);
        if (IsActiveAndEnabled && !_registered) Register();
    }

    protected override void Start()
    {
        if (!_registered) Register();
    }

    private void Register()
    {
        if (_inboxService == null) return;
        _registered = true;
        _inboxService.RegisterListener(this);
        _ = UpdatePendingMessages();
    }

    protected override void OnDestroy()
    {
        if (_registered) _inboxService?.RemoveListener(this);
        _registered = false;
    }

    public void OnPressed()
    {
        if (_opener == null) return;
        Debug.Log(PressedMessage);
        _opener.Open();
    }

    public void OnMessageBoxInitialized(string messageboxId) => _ = UpdatePendingMessages();

    public void OnMessageReceived(Message message) => _ = UpdatePendingMessages();

    public void OnMessageUpdated(Message message) => _ = UpdatePendingMessages();

    public void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId) => _ = UpdatePendingMessages();

    /// <summary>Reads the unread messages; of reads that overlap, only the latest one's answer is shown.</summary>
    public async Task UpdatePendingMessages()
    {
        if (_inboxService == null || _opener == null) return;
        var read = ++_reads;
        List<Message> messages;
        try
        {
            messages = await _inboxService.GetMessages(new BasicFilter.Builder().ExcludeRead().Build());
        }
        catch (Exception e)
        {
            Log.w("FenInboxButtonController", "Reading the unread messages failed: " + e.Message);
            return;
        }

        if (read != _reads || !IsAlive(this)) return;
        var now = _opener.Manager.ServerCurrentTS;
        var pending = messages.Count(m => IsValid(m, now, _opener.Manager));
        NotificationGlobe?.SetActive(pending > 0);
    }

    /// <summary>Still valid for the badge: a game content until its row's hours end, a text for seven days, any other content always.</summary>
    public static bool IsValid(Message message, long now, GameInboxManager manager)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(manager);
        switch (message._content)
        {
            case TextContent or TextWithRewardContent:
                return now < message.Timestamp + GameInboxList.TextMessageLifetime;
            case GameInboxMessageContent game:
                return now < game.GeneratedMessageTS + game.ValidUntilHours * 3600;
            case JObject json when GameInboxList.GameContent(message, out _, out var generated):
                var hours = json["ValidUntilHours"] is JValue { Type: JTokenType.Integer } h ? (long)h : 168;
                return now < generated + hours * 3600;
            default:
                return true;
        }
    }

    /// <summary>
    /// The button on its own small canvas at the screen's top-left corner, for a city with no HUD yet. It sorts
    /// with the HUD, above its canvas and beneath the tutorial's mask, which must dim it like every other button.
    /// </summary>
    public static FenInboxButtonController Build(Transform? parent = null, int sortingOrder = UiOverlaysController.BaseSortingOrder + 1)
    {
        var root = new SceneObject(ObjectName + "Canvas", typeof(RectTransform));
        if (parent != null) root.Transform.SetParent(parent, false);
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var rt = PopupTemplateParts.Rect(ObjectName, root.Transform, CornerOffset, Size);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var button = rt.SceneObject.AddComponent<Button>();
        var controller = rt.SceneObject.AddComponent<FenInboxButtonController>();
        controller.Button = button;
        var envelope = PopupTemplateParts.Rect("Envelope", rt, new Vector2(0f, 4f), new Vector2(64f, 44f));
        var face = envelope.SceneObject.AddComponent<Image>();
        face.Color = GameInboxTemplates.EnvelopeColor;
        face.RaycastTarget = false;
        var flap = PopupTemplateParts.Rect("Flap", envelope, new Vector2(0f, 8f), new Vector2(38f, 14f)).SceneObject.AddComponent<Image>();
        flap.Color = GameInboxTemplates.FlapColor;
        flap.RaycastTarget = false;
        controller.NotificationGlobe = GameInboxTemplates.Badge(rt, new Vector2(Size.X / 2 - 12f, Size.Y / 2 - 12f), 22f);
        controller.NotificationGlobe.SetActive(false);
        return controller;
    }
}
