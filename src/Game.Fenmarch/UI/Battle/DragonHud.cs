/*
 * Shows one dragon's state in battle and turns touches on the widget into selections on the
 * BattleManager. Init supplies the message rows and texts and must run before SetDragonInfo, which
 * binds the dragon and rebuilds its status icons; AddToBattle supplies the manager that taps and
 * holds report to. Status changes go through ShowMessage, and each status keeps its first message
 * as a hidden handle in a dictionary, linked to the icon in the icons row. Destroying that handle
 * removes the icon, and setting its amount updates the icon's counter. Tweens made here target
 * this component, so destroying the widget stops them together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The widget of one active dragon: name, level, element badges, the life bar, a pulsing turn highlight, the
/// dragon's floating messages and its status icons with their stack counts. A tap selects the dragon, a hold opens
/// its info instead.
/// </summary>
public class DragonHud : UIInteractableBehaviour, IDragonHud
{
    public const string MissingStatusWarning = "Trying to remove a non-existent status from DragonHud";
    /// <summary>
    /// In message heights: each step is one height plus a gap of 5 percent.
    /// </summary>
    public const float MessageStep = 1.05f;
    public const float MessageMoveSeconds = 0.26f;
    public const float MessageHoldSeconds = 0.5f;
    public const float FadeSeconds = 0.25f;
    /// <summary>
    /// Length of one leg, from bright to dim; the loop goes back and forth, so a full pulse takes
    /// twice as long.
    /// </summary>
    public const float TurnPulseSeconds = 1f;

    [SerializeField] private CanvasGroup? _animationAlphaParent;
    [SerializeField] private LifeBar? _lifeBar;
    [SerializeField] private TextLabel? _nameText;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private BattleLogMessage? _hudMessageEffect;
    [SerializeField] private BattleLogMessage? _hudStatusEffect;
    [SerializeField] private Transform? _messageContainerTR;
    [SerializeField] private Transform? _iconsContainerTR;
    [SerializeField] private Image? _turnHighlight;
    [SerializeField] private List<UIElement> _elements = new();

    /// <summary>
    /// Sequences the battle may still wait for through HasPendingAnimations. One left in here by
    /// mistake would keep the widget pending.
    /// </summary>
    private readonly List<Sequence> _activeMsgSequences = new();
    /// <summary>
    /// Keyed by effect id. The amount here is the true stack count, while an icon may show 1 when
    /// the dragon is not highlighted.
    /// </summary>
    private readonly Dictionary<string, StatusTypeInfo> _statusIcons = new(StringComparer.Ordinal);
    private readonly BattlePress _press = new();
    private BattleManager? _manager;
    private IconAndTextsDataConfig? _messages;
    private Veltara.Locale.ILocalization? _texts;
    /// <summary>
    /// Lets the first SetHighlighted call through even when it asks for the value the field already
    /// starts with.
    /// </summary>
    private bool _initialised;
    private bool _highlighted = true;
    private bool _visible = true;
    private bool _active = true;
    private Tween? _fade;
    private Tween? _turnAnimation;

    /// <summary>The stack count of one status and the message that stands for it.</summary>
    public readonly record struct StatusTypeInfo(int Amount, BattleLogMessage Message);

    public DragonBehaviour? Dragon { get; private set; }

    public LifeBar? LifeBar { get => _lifeBar; set => _lifeBar = value; }

    public TextLabel? NameText { get => _nameText; set => _nameText = value; }

    public TextLabel? LevelText { get => _levelText; set => _levelText = value; }

    public CanvasGroup? AlphaGroup { get => _animationAlphaParent; set => _animationAlphaParent = value; }

    public BattleLogMessage? MessageTemplate { get => _hudMessageEffect; set => _hudMessageEffect = value; }

    public BattleLogMessage? StatusTemplate { get => _hudStatusEffect; set => _hudStatusEffect = value; }

    public Transform? MessageContainer { get => _messageContainerTR; set => _messageContainerTR = value; }

    public Transform? IconsContainer { get => _iconsContainerTR; set => _iconsContainerTR = value; }

    public Image? TurnHighlight { get => _turnHighlight; set => _turnHighlight = value; }

    public List<UIElement> Elements => _elements;

    public bool Highlighted => _highlighted;

    public bool Visible => _visible;

    public bool Active => _active;

    public IReadOnlyDictionary<string, StatusTypeInfo> StatusIcons => _statusIcons;

    public int ActiveMessageSequences => _activeMsgSequences.Count;

    /// <summary>The turn highlight's loop: its elapsed part and its length, read to keep two highlights in phase.</summary>
    public Tween? TurnAnimation => _turnAnimation;

    /// <summary>The life bar tweens or a message still moves.</summary>
    public bool HasPendingAnimations => (_lifeBar?.HasPendingAnimations ?? false) || _activeMsgSequences.Count > 0;

    /// <summary>The rows the messages are looked up in and the texts the names are translated with.</summary>
    public void Init(IconAndTextsDataConfig? messages, Veltara.Locale.ILocalization? texts)
    {
        _messages = messages;
        _texts = texts;
    }

    public void AddToBattle(BattleManager manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public void SetDragonInfo(DragonBehaviour dragon, bool opponent)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Set before any message or icon is made, because Owner reads it to pick the side whose
        // counter and slide direction they use.
        Dragon = dragon;
        _lifeBar?.Init(dragon.Life, dragon.BattleState.MaxLife, opponent);
        SetLevel(dragon.DragonModel?.Level ?? 0);
        SetName(dragon, opponent);
        if (_iconsContainerTR != null)
        {
            // Walks a copy, since destroying children changes the row. Each icon takes its linked
            // message with it, so the handles of the previous dragon go too.
            foreach (var child in _iconsContainerTR.ToList()) EngineObject.Destroy(child.SceneObject);
        }

        _statusIcons.Clear();
        // Statuses the dragon already carries get their icons and their entries, so a later removal finds them.
        foreach (var effect in dragon.BattleState.StatusEffects)
        {
            // An effect without a row gets neither an icon nor an entry.
            if (Row(effect.IconAndTextConfig) is not { } data) continue;
            // The same effect carried twice shares one icon: the first pass stores 1, the second
            // raises it to 2 and the counter reads x2.
            if (_statusIcons.TryGetValue(effect.Id, out var held))
            {
                held.Message.SetStatusAmount(held.Amount + 1);
                _statusIcons[effect.Id] = held with { Amount = held.Amount + 1 };
                continue;
            }

            var message = CreateMessage(data);
            if (message is null) continue;
            // The message serves only as a handle here, so it is hidden at once and never plays as
            // a floating message.
            message.SceneObject.SetActive(false);
            AddIcon(message);
            // Comes after AddIcon, because the amount is passed on only to icons that are already
            // linked.
            message.SetStatusAmount(1);
            _statusIcons[effect.Id] = new StatusTypeInfo(1, message);
        }

        SetElementsData();
    }

    public void SetLevel(int level)
    {
        // A plain replacement rather than a format call, so a translation with stray braces cannot
        // throw. With the fallback text, level 12 gives "LV 12".
        if (_levelText != null) _levelText.Text = (_texts?.Get("TID_BATTLE_LEVEL", "LV {0}") ?? "LV {0}").Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A given name is someone's own text and shows as typed; only the species' name key is translated.</summary>
    public void SetName(DragonBehaviour dragon, bool opponent)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _ = opponent;
        if (_nameText != null) _nameText.Text = DisplayName(dragon, _texts);
    }

    /// <summary>The name a dragon shows under: a name key's text, a typed name as typed, or its species' name; never read as markup.</summary>
    public static string DisplayName(DragonBehaviour dragon, Veltara.Locale.ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var given = dragon.DragonModel?.Name;
        if (string.IsNullOrEmpty(given))
        {
            var key = dragon.DragonDefinition.DragonNameTid;
            return RichText.Escape(texts?.Get(key, key) ?? key);
        }

        // Authored names are text keys; a name someone typed has no text and shows as typed.
        return RichText.Escape(texts?.Get(given, given) ?? given);
    }

    public void UpdateLife(int life, int maxLife) => _lifeBar?.AnimateCurrentLife(life);

    public void SetActive(bool active)
    {
        _active = active;
        SceneObject.SetActive(active);
    }

    /// <summary>
    /// Fades the widget but leaves its object active, unlike SetActive. Touches are blocked or let
    /// through at once, without waiting for the fade, and the state is recorded even when there is
    /// no group to fade.
    /// </summary>
    public void SetVisible(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        // Jumps a running fade to its end, so two fades never drive the same alpha.
        if (_fade is { IsActive: true }) _fade.Complete();
        if (_animationAlphaParent == null) return;
        var group = _animationAlphaParent;
        group.BlocksRaycasts = visible;
        _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, visible ? 1f : 0f, FadeSeconds).WithTarget(this);
    }

    public void SetHighlighted(bool highlighted, bool animated, float animOffset)
    {
        if (_initialised && _highlighted == highlighted) return;
        _highlighted = highlighted;
        _initialised = true;
        // The pulse loops without end, so it has to be killed before another one starts or the
        // highlight goes off.
        _turnAnimation?.Kill();
        _turnAnimation = null;
        if (highlighted && _turnHighlight != null)
        {
            var image = _turnHighlight;
            image.Enabled = true;
            var loop = Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0.25f, TurnPulseSeconds)
                .From(1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).WithTarget(this);
            // Starts the pulse partway through to match another highlight: an offset of 0.25
            // starts it at 0.75 s. The remainder turns offset 0 into 0 s instead of the very end
            // of the leg.
            loop.Goto(TurnPulseSeconds * (1f - Math.Clamp(animOffset, 0f, 1f)) % TurnPulseSeconds, true);
            _turnAnimation = loop;
        }
        else if (_turnHighlight != null)
        {
            _turnHighlight.Enabled = false;
        }

        _lifeBar?.OnHighlightChange(highlighted);
        SetElementsData();
        // Without animation the stack counters stay as they were.
        if (!animated) return;
        foreach (var status in _statusIcons.Values)
        {
            foreach (var icon in status.Message.RelatedIcons)
            {
                // Sets the icons directly and leaves the stored count alone. An amount of 1 hides
                // the counter, so a stack of 3 reads x3 while the dragon is highlighted and shows
                // no number otherwise.
                if (EngineObject.IsAlive(icon)) icon.SetStatusAmount(highlighted ? status.Amount : 1);
            }
        }
    }

    public void SetElementsData()
    {
        if (Dragon is null) return;
        var elements = Dragon.DragonDefinition.Elements;
        for (var i = 0; i < _elements.Count; i++)
        {
            var badge = _elements[i];
            // Badges pair with elements by index: with two elements and three badges the third is
            // hidden, and elements beyond the last badge are not shown.
            var shown = i < elements.Count;
            badge.SceneObject.SetActive(shown);
            if (shown) badge.Setup(elements[i], true, false);
        }
    }

    public void ShowMessage(string? iconAndText)
    {
        if (Row(iconAndText) is { } data) ShowMessage(data, false, null);
    }

    /// <summary>
    /// Returns null when the template or container is missing, and then the callback never runs. A
    /// kept message ends up as a status handle with an icon; any other destroys itself.
    /// </summary>
    public BattleLogMessage? ShowMessage(IconAndTextData data, bool keepIcon, Action? messageLandedCallback)
    {
        ArgumentNullException.ThrowIfNull(data);
        var message = CreateMessage(data);
        if (message is null) return null;
        var seq = Tweens.Sequence().WithTarget(this);
        _activeMsgSequences.Add(seq);
        var unseen = 0;
        if (_messageContainerTR != null)
        {
            foreach (var child in _messageContainerTR)
            {
                // A message given to MarkAsSeen stops counting after its SeenDelay; one that is
                // not counts until it is destroyed.
                if (child.SceneObject.GetComponent<BattleLogMessage>() is { } other && !ReferenceEquals(other, message) && !other.HasBeenSeen)
                {
                    unseen++;
                }
            }
        }

        if (unseen > 0 && message.RectTransform is { } rect)
        {
            var sign = Dragon?.Owner == BattleManager.PlayerType.Opponent ? -1f : 1f;
            // Stacks the player's messages upwards and the opponent's downwards. With two unseen
            // messages and a height of 28, the player's new one moves up by 2 * 1.05 * 28 = 58.8.
            var end = rect.AnchoredPosition.Y + sign * unseen * MessageStep * message.Height;
            seq.Append(Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), end, MessageMoveSeconds)
                .WithEase(Ease.OutBack));
        }

        seq.AppendInterval(MessageHoldSeconds);
        // The end step drops only its own sequence: another message may still be moving.
        if (keepIcon)
        {
            seq.AppendCallback(() =>
            {
                AddIcon(message);
                messageLandedCallback?.Invoke();
            });
            seq.AppendInterval(0.2f);
            seq.AppendCallback(() =>
            {
                _activeMsgSequences.Remove(seq);
                // The kept message stays as the status's handle; its icon shows from now on.
                message.Background?.SceneObject.SetActive(false);
            });
            message.MarkAsSeen();
        }
        else
        {
            seq.AppendCallback(() => messageLandedCallback?.Invoke());
            seq.AppendInterval(0.1f);
            // Leaves the active list before the 2 s wait that HideAndDestroy appends, so nothing
            // waits for the message to disappear.
            seq.AppendCallback(() => _activeMsgSequences.Remove(seq));
            message.HideAndDestroy(seq);
        }

        // Covers a sequence killed before its end step; removing one that has already gone does
        // nothing.
        seq.WhenKilled(() => _activeMsgSequences.Remove(seq));
        return message;
    }

    public void ApplyStatusEffect(StatusEffectBase effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (Row(effect.IconAndTextConfig) is not { } data) return;
        if (_statusIcons.TryGetValue(effect.Id, out var held))
        {
            var amount = held.Amount + 1;
            // The count goes up at once, but the icon shows it only when the message lands. A
            // second effect in between therefore builds on the new amount: 1, 2, then 3.
            _statusIcons[effect.Id] = held with { Amount = amount };
            ShowMessage(data, false, () =>
            {
                // The status may have been removed while the message was still moving.
                if (EngineObject.IsAlive(held.Message)) held.Message.SetStatusAmount(amount);
            });
            return;
        }

        var message = ShowMessage(data, true, null);
        // Stored only when a message was made, so each entry has a handle to update or destroy.
        if (message is not null) _statusIcons[effect.Id] = new StatusTypeInfo(1, message);
    }

    public void RemoveStatusEffect(StatusEffectBase effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_statusIcons.TryGetValue(effect.Id, out var held))
        {
            Log.w(MissingStatusWarning);
            return;
        }

        var amount = held.Amount - 1;
        if (amount < 1)
        {
            // Destroying the handle also destroys its linked icon. Above that, going from 2 to 1
            // keeps the icon and only hides its counter.
            if (EngineObject.IsAlive(held.Message)) EngineObject.Destroy(held.Message.SceneObject);
            _statusIcons.Remove(effect.Id);
            return;
        }

        if (EngineObject.IsAlive(held.Message)) held.Message.SetStatusAmount(amount);
        _statusIcons[effect.Id] = held with { Amount = amount };
    }

    /// <summary>The icon of a message: made from the status template under the icons row and linked both ways.</summary>
    public BattleLogMessage? AddIcon(BattleLogMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_hudStatusEffect == null || _iconsContainerTR == null || message.Data is null) return null;
        var icon = EngineObject.Instantiate(_hudStatusEffect.SceneObject, _iconsContainerTR).GetComponent<BattleLogMessage>()!;
        icon.SceneObject.SetActive(true);
        // Runs before the amount is set, since Setup stores the owner that decides which side's
        // counter is used.
        icon.Setup(message.Data, Owner);
        // Picks up a count set before the icon existed; later ones arrive through the link made
        // below.
        icon.SetStatusAmount(message.Amount);
        icon.AddRelatedMessage(message);
        message.AddRelatedIcon(icon);
        return icon;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _press.Down();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Up returns true only for a tap; a press that became a hold was already reported by
        // AdvancePress, so it does not select the dragon again.
        if (_press.Up(out _) && Dragon is { } dragon && _manager is { } manager) manager.OnDragonSelected(dragon);
    }

    /// <summary>Advances a held press by the frame's unscaled time; the hold reports the long selection only.</summary>
    public void AdvancePress(float deltaSeconds)
    {
        if (_press.Advance(deltaSeconds) && Dragon is { } dragon && _manager is { } manager) manager.OnDragonSelectedLong(dragon);
    }

    /// <summary>
    /// Unscaled time keeps the hold time the same when the game's time scale changes.
    /// </summary>
    protected override void Update() => AdvancePress(Engine.Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Stops the fade, the endless pulse and the message sequences, whose callbacks would
        // otherwise reach into a destroyed widget.
        Tweens.Kill(this);
        _activeMsgSequences.Clear();
    }

    /// <summary>
    /// Falls back to the player's side until a dragon is bound.
    /// </summary>
    private BattleManager.PlayerType Owner => Dragon?.Owner ?? BattleManager.PlayerType.Player;

    /// <summary>
    /// Gives null for an empty id and before Init has supplied the rows; callers take that as
    /// nothing to show.
    /// </summary>
    private IconAndTextData? Row(string? id) => string.IsNullOrEmpty(id) ? null : _messages?.GetIconAndTextDataWithId(id);

    private BattleLogMessage? CreateMessage(IconAndTextData data)
    {
        if (_hudMessageEffect == null || _messageContainerTR == null) return null;
        var message = EngineObject.Instantiate(_hudMessageEffect.SceneObject, _messageContainerTR).GetComponent<BattleLogMessage>()!;
        message.SceneObject.SetActive(true);
        message.Setup(data, Owner);
        return message;
    }
}
