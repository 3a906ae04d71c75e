using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A labelled icon over a dragon: a floating battle message, or a status icon with its stack counter. A message and
/// the icon that stands for it are linked both ways, so destroying either takes the other along.
/// </summary>
public class BattleLogMessage : SceneComponent
{
    public const float SeenDelay = 2f;
    public const float DestroyDelay = 2f;
    public const string AmountFormat = "x{0}";

    /// <summary>How far the set-up animation slides the message in, up for the player's dragons and down for the opponent's.</summary>
    public const float SetupSlide = 12f;

    [SerializeField] private TextLabel? _text;
    [SerializeField] private Image? _background;
    [SerializeField] private Image? _image;
    [SerializeField] private SceneObject? _cross;
    [SerializeField] private List<StatusAmountData> _statusAmountDatas = new();

    private readonly List<BattleLogMessage> _relatedMessages = new();
    private readonly List<BattleLogMessage> _relatedIcons = new();
    private IconAndTextData? _data;
    private int _amount = -1;
    private bool _hasBeenSeen;
    private BattleManager.PlayerType _owner;
    private Tween? _seenSequence;
    private Tween? _setupAnimation;

    /// <summary>The stack counter of one side: entry 0 for the player's dragons, 1 for the opponent's.</summary>
    [Serializable]
    public class StatusAmountData
    {
        public SceneObject? AmountContainer;
        public TextLabel? AmountText;
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    public TextLabel? Label { get => _text; set => _text = value; }

    public Image? Background { get => _background; set => _background = value; }

    public Image? Icon { get => _image; set => _image = value; }

    public SceneObject? Cross { get => _cross; set => _cross = value; }

    public List<StatusAmountData> StatusAmountDatas => _statusAmountDatas;

    public IconAndTextData? Data => _data;

    public int Amount => _amount;

    public bool HasBeenSeen => _hasBeenSeen;

    public BattleManager.PlayerType Owner => _owner;

    /// <summary>Which set-up animation ran last: up for the player, down for the opponent.</summary>
    public bool PlayedDown { get; private set; }

    public IReadOnlyList<BattleLogMessage> RelatedIcons => _relatedIcons;

    public IReadOnlyList<BattleLogMessage> RelatedMessages => _relatedMessages;

    public float Height => RectTransform?.SizeDelta.Y ?? 0f;

    public void Setup(IconAndTextData data, BattleManager.PlayerType owner)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _owner = owner;
        if (_background != null) _background.Color = data.Color;
        if (_image != null) _image.Color = data.Color;
        if (_text != null) _text.Text = RichText.Escape(data.Name);
        _cross?.SetActive(data.Cross);
        PlayedDown = owner == BattleManager.PlayerType.Opponent;
        PlaySetupAnimation();
        SetStatusAmount(_amount);
    }

    public void SetStatusAmount(int amount)
    {
        _amount = amount;
        foreach (var entry in _statusAmountDatas) entry.AmountContainer?.SetActive(false);
        foreach (var icon in _relatedIcons)
        {
            if (EngineObject.IsAlive(icon)) icon.SetStatusAmount(amount);
        }

        if (_statusAmountDatas.Count == 0) return;
        var index = Math.Min((int)_owner, _statusAmountDatas.Count - 1);
        var shown = _statusAmountDatas[index];
        if (shown.AmountText != null) shown.AmountText.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        shown.AmountContainer?.SetActive(amount > 1);
    }

    /// <summary>The counter of the message's own side is showing.</summary>
    public bool CounterShown
    {
        get
        {
            if (_statusAmountDatas.Count == 0) return false;
            var entry = _statusAmountDatas[Math.Min((int)_owner, _statusAmountDatas.Count - 1)];
            return entry.AmountContainer is { ActiveSelf: true };
        }
    }

    public string CounterText
    {
        get
        {
            if (_statusAmountDatas.Count == 0) return string.Empty;
            return _statusAmountDatas[Math.Min((int)_owner, _statusAmountDatas.Count - 1)].AmountText?.Text ?? string.Empty;
        }
    }

    public void AddRelatedIcon(BattleLogMessage icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        _relatedIcons.Add(icon);
    }

    public void AddRelatedMessage(BattleLogMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _relatedMessages.Add(message);
    }

    /// <summary>Appends a 2 s wait and the message's destruction to the sequence (a new one when none is given).</summary>
    public Sequence HideAndDestroy(Sequence? seq)
    {
        seq ??= Tweens.Sequence();
        seq.AppendInterval(DestroyDelay);
        seq.AppendCallback(() =>
        {
            if (EngineObject.IsAlive(this)) EngineObject.Destroy(SceneObject);
        });
        return seq;
    }

    public void MarkAsSeen()
    {
        _seenSequence?.Kill();
        _seenSequence = Tweens.DelayedCall(SeenDelay, () => _hasBeenSeen = true);
    }

    protected override void OnDestroy()
    {
        _seenSequence?.Kill();
        _setupAnimation?.Kill();
        if (_relatedMessages.Count == 0 && _relatedIcons.Count == 0) return;
        // Copies first: each destruction walks back into the lists of the other.
        var related = _relatedMessages.Concat(_relatedIcons).ToList();
        _relatedMessages.Clear();
        _relatedIcons.Clear();
        foreach (var other in related)
        {
            if (EngineObject.IsAlive(other)) EngineObject.Destroy(other.SceneObject);
        }
    }

    private void PlaySetupAnimation()
    {
        _setupAnimation?.Kill();
        var body = _background != null ? _background.Transform : null;
        if (body == null || ReferenceEquals(body, Transform)) return;
        var start = new Vector3(0f, PlayedDown ? SetupSlide : -SetupSlide, 0f);
        body.LocalPosition = start;
        _setupAnimation = body.TweenLocalPosition(Vector3.Zero, 0.2f).WithEase(Ease.OutQuad).WithTarget(this);
    }
}
