using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The side panel of a held dragon: its name, elements, seven battle stats with their stage modifiers and its plain
/// statuses. A new panel slides in for each showing; the previous one slides out and destroys itself. A tap outside
/// closes it; a panel already on its way out takes no taps.
/// </summary>
public class DragonInfoView : SceneComponent
{
    public const float SameSideDelay = 0.2f;
    public const float OtherSideDelay = 0.3f;
    public const float SlideInSeconds = 0.3f;
    public const float SlideOutSeconds = 0.25f;
    public const float WiggleDistance = 20f;
    public const string ShownMessage = "Dragon info: ";

    /// <summary>The stat of each attribute row, in row order.</summary>
    public static readonly StatTypes[] RowStats =
        [StatTypes.E_ATK, StatTypes.E_DEF, StatTypes.E_SP_ATK, StatTypes.E_SP_DEF, StatTypes.E_SPEED, StatTypes.E_EVA, StatTypes.E_ACC];

    [SerializeField] private RectTransform? _animableTransform;
    [SerializeField] private float _alignment = -1f;
    [SerializeField] private TextLabel? _name;
    [SerializeField] private VerticalLayoutGroup? _statusEffectsLayout;
    [SerializeField] private RectTransform? _statusEffectsContainer;
    [SerializeField] private List<UIElement> _elements = new();
    [SerializeField] private List<DragonInfoViewAttribute> _attributes = new();
    [SerializeField] private DragonInfoViewStatus? _dragonInfoViewStatusPrefab;

    private readonly StringBuilder _stringBuilder = new();
    private readonly List<DragonInfoViewStatus> _statusRows = new();
    private BattleManager.DragonInfoState? _state;
    private Vector2 _restPosition;
    private Tween? _move;
    private bool _hiding;

    public RectTransform? AnimableTransform { get => _animableTransform; set => _animableTransform = value; }

    public float Alignment { get => _alignment; set => _alignment = value; }

    public TextLabel? NameText { get => _name; set => _name = value; }

    public VerticalLayoutGroup? StatusEffectsLayout { get => _statusEffectsLayout; set => _statusEffectsLayout = value; }

    public RectTransform? StatusEffectsContainer { get => _statusEffectsContainer; set => _statusEffectsContainer = value; }

    public List<UIElement> Elements => _elements;

    public List<DragonInfoViewAttribute> Attributes => _attributes;

    public DragonInfoViewStatus? StatusPrefab { get => _dragonInfoViewStatusPrefab; set => _dragonInfoViewStatusPrefab = value; }

    public IReadOnlyList<DragonInfoViewStatus> StatusRows => _statusRows;

    public DragonBehaviour? Dragon { get; private set; }

    public bool Hiding => _hiding;

    /// <summary>Where the panel rests once slid in; wiggles start and end there.</summary>
    public Vector2 RestPosition => _restPosition;

    /// <summary>What the panel reads its texts and rows from.</summary>
    public DragonInfoViewContext Context { get; set; } = new();

    /// <summary>Runs when a tap outside closes the panel, before it slides out: the battle goes back to choosing.</summary>
    public Action? ClosedByTap { get; set; }

    public void SetInfo(DragonBehaviour dragon, BattleManager.DragonInfoState? state, bool sameSide)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _state = state;
        Dragon = dragon;
        if (_name != null) _name.Text = DisplayName(dragon, Context.Texts);
        SetElements(dragon.DragonDefinition.Elements);
        for (var i = 0; i < _attributes.Count && i < RowStats.Length; i++) UpdateAttribute(dragon, RowStats[i], i, StatValue(dragon.BattleState, RowStats[i]), Context.Stats);
        SetStatusRows(dragon.BattleState.StatusEffects);
        SlideIn(sameSide);
        Debug.Log(ShownMessage + dragon.DragonDefinition.Id);
    }

    /// <summary>The name as shown: a name holding a text key is translated; either way it is shown as plain text.</summary>
    public static string DisplayName(DragonBehaviour dragon, Veltara.Locale.ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        return DisplayName(dragon.DragonModel?.Name, dragon.DragonDefinition.DragonNameTid, texts);
    }

    public static string DisplayName(string? given, string baseName, Veltara.Locale.ILocalization? texts)
    {
        var name = string.IsNullOrEmpty(given) ? baseName : given;
        if (name.Contains("tid", StringComparison.OrdinalIgnoreCase)) name = texts?.Get(name, name) ?? name;
        return RichText.Escape(name);
    }

    public static int StatValue(DragonBattleState state, StatTypes stat)
    {
        ArgumentNullException.ThrowIfNull(state);
        return stat switch
        {
            StatTypes.E_ATK => state.Attack,
            StatTypes.E_DEF => state.Defense,
            StatTypes.E_SP_ATK => state.SpecialAttack,
            StatTypes.E_SP_DEF => state.SpecialDefense,
            StatTypes.E_SPEED => state.Speed,
            StatTypes.E_EVA => state.Evasion,
            StatTypes.E_ACC => state.Accuracy,
            _ => 0,
        };
    }

    public void UpdateAttribute(DragonBehaviour dragon, StatTypes stat, int idx, int value, DragonStatsDataConfig? config)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (idx < 0 || idx >= _attributes.Count) return;
        // A stat without a display row of its own (the table falls back to its first row) is named by its own key.
        var row = config is { DragonStatsData.Count: > 0 } && config.GetConfigForStat(stat) is { } found && found.Type == stat ? found : null;
        var key = row?.Name ?? FallbackStatKey(stat);
        var name = Context.Texts?.Get(key, key) ?? key;
        _attributes[idx].SetInfo(name, row?.IconSprite?.Get(), value, dragon.BattleState.GetStageModifier(stat));
    }

    public static string FallbackStatKey(StatTypes stat) => stat switch
    {
        StatTypes.E_ACC => "TID_BATTLE_INFO_ACCURACY",
        StatTypes.E_EVA => "TID_BATTLE_INFO_EVASION",
        _ => string.Concat("TID_BATTLE_INFO_", stat.ToString().AsSpan(2)),
    };

    private void SetElements(List<DragonElement> elements)
    {
        for (var i = 0; i < _elements.Count; i++)
        {
            var shown = i < elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Setup(elements[i], true, true);
        }
    }

    /// <summary>One row per plain status, stacked from the layout's top padding; the container grows to hold them.</summary>
    private void SetStatusRows(IReadOnlyList<StatusEffectBase> effects)
    {
        foreach (var row in _statusRows) Destroy(row.SceneObject);
        _statusRows.Clear();
        if (_statusEffectsContainer is not { } container || _dragonInfoViewStatusPrefab is not { } prefab) return;
        var padding = _statusEffectsLayout?.Padding.Top ?? 0;
        var spacing = _statusEffectsLayout?.Spacing ?? 0f;
        var height = (float)padding;
        foreach (var effect in effects)
        {
            if (effect is not StatusEffectStatus status) continue;
            var data = string.IsNullOrEmpty(status.IconAndTextConfig) ? null : Context.Messages?.GetIconAndTextDataWithId(status.IconAndTextConfig);
            var row = Instantiate(prefab, container);
            row.SceneObject.SetActive(true);
            row.SetInfo(data?.BigIconSprite?.Get(), data?.Color ?? Color.White, StatusMarkup(data?.Name ?? status.Id, status.Description));
            if (_statusRows.Count > 0) height += spacing;
            var rect = row.RectTransform;
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -height);
            height += rect.SizeDelta.Y;
            _statusRows.Add(row);
        }

        container.SizeDelta = new Vector2(container.SizeDelta.X, height);
    }

    /// <summary>The status's name in capitals, then its description a little smaller, all in grey; both texts plain.</summary>
    public string StatusMarkup(string nameKey, string descriptionKey)
    {
        var name = Context.Texts?.Get(nameKey, nameKey) ?? nameKey;
        var description = Context.Texts?.Get(descriptionKey, descriptionKey) ?? descriptionKey;
        _stringBuilder.Clear();
        _stringBuilder.Append("<color=grey>").Append(RichText.Escape(name.ToUpperInvariant())).Append(" <size=90%>")
            .Append(RichText.Escape(description)).Append("</size></color>");
        return _stringBuilder.ToString();
    }

    private float Width => _animableTransform?.SizeDelta.X ?? 0f;

    private void SlideIn(bool sameSide)
    {
        if (_animableTransform is not { } panel) return;
        _move?.Kill();
        _hiding = false;
        _restPosition = panel.AnchoredPosition;
        panel.AnchoredPosition = _restPosition + new Vector2(_alignment * Width, 0f);
        _move = Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, _restPosition, SlideInSeconds)
            .WithEase(Ease.OutBack).WithDelay(sameSide ? SameSideDelay : OtherSideDelay).WithUnscaledTime().WithTarget(this);
    }

    /// <summary>A shake about the rest position, so taps in quick succession never walk the panel away.</summary>
    public void Wiggle()
    {
        if (_animableTransform is not { } panel || _hiding) return;
        _move?.Kill();
        var x = _restPosition.X;
        panel.AnchoredPosition = _restPosition;
        float Get() => panel.AnchoredPosition.X;
        void Set(float v) => panel.AnchoredPosition = new Vector2(v, _restPosition.Y);
        _move = Tweens.Sequence()
            .Append(Tweens.To(Get, Set, x + _alignment * WiggleDistance, 0.06f))
            .Append(Tweens.To(Get, Set, x - _alignment * WiggleDistance, 0.1f))
            .Append(Tweens.To(Get, Set, x, 0.06f))
            .WithUnscaledTime().WithTarget(this);
    }

    public void HideInfo()
    {
        if (_hiding) return;
        _hiding = true;
        _move?.Kill();
        if (_animableTransform is not { } panel)
        {
            Destroy(SceneObject);
            return;
        }

        var target = _restPosition + new Vector2(_alignment * Width, 0f);
        _move = Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, target, SlideOutSeconds).WithUnscaledTime().WithTarget(this)
            .WhenCompleted(() => Destroy(SceneObject));
    }

    /// <summary>A tap on the area around the panel: the battle goes back to choosing and the panel slides out.</summary>
    public void OnClickOutside()
    {
        if (_hiding) return;
        var closed = ClosedByTap;
        ClosedByTap = null;
        if (closed is not null) closed();
        else _state?.HideInfo();
        HideInfo();
    }

    protected override void OnDestroy() => _move?.Kill();
}

/// <summary>What the info panel reads: texts, stat rows and status rows.</summary>
public sealed class DragonInfoViewContext
{
    public Veltara.Locale.ILocalization? Texts { get; init; }

    public DragonStatsDataConfig? Stats { get; init; }

    public IconAndTextsDataConfig? Messages { get; init; }
}
