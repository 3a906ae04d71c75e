/*
 * Fills one slot of the change-dragon screen and passes a click on it back to that screen. Create
 * comes first, as it gives the slot its screen, effectiveness chart and texts; RefreshData then
 * shows a dragon, or SetEmpty shows the empty panel. RefreshEffectivenessData rates the attacks of
 * the dragon held at that time, so it has to follow RefreshData and is called again when the
 * target changes.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One slot of the change-dragon screen: a dragon's name as its battle widget shows it, level, life, rarity, elements
/// and its attacks by their translated names, each rated against the current target.
/// </summary>
public class ChangeDragonItem : SceneComponent
{
    public const string LevelKey = "TID_BATTLE_LEVEL";

    [SerializeField] private SceneObject? _panelActive;
    [SerializeField] private SceneObject? _panelEmpty;
    [SerializeField] private TextLabel? _nameText;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private Button? _selectButton;
    [SerializeField] private LifeBar? _dragonLife;
    [SerializeField] private SceneObject? _selected;
    [SerializeField] private List<AttackInfoView> _attackInfos = new();
    [SerializeField] private List<UIElement> _elements = new();
    [SerializeField] private UIRarityLabel? _rarity;
    [SerializeField] private TextLabel? _reasonText;

    /// <summary>
    /// Null means an empty slot, for which the refresh and click methods return without doing
    /// anything.
    /// </summary>
    private DragonBehaviour? _dragon;
    private ChangeDragonScreen? _changeDragonScreen;
    private DragonElementsEffectivenessDataConfig? _elementsEffectivenessConfig;
    private Veltara.Locale.ILocalization? _texts;

    public SceneObject? PanelActive { get => _panelActive; set => _panelActive = value; }

    public SceneObject? PanelEmpty { get => _panelEmpty; set => _panelEmpty = value; }

    public TextLabel? NameText { get => _nameText; set => _nameText = value; }

    public TextLabel? LevelText { get => _levelText; set => _levelText = value; }

    public Button? SelectButton { get => _selectButton; set => _selectButton = value; }

    public LifeBar? DragonLife { get => _dragonLife; set => _dragonLife = value; }

    public SceneObject? Selected { get => _selected; set => _selected = value; }

    public List<AttackInfoView> AttackInfos => _attackInfos;

    public List<UIElement> Elements => _elements;

    public UIRarityLabel? Rarity { get => _rarity; set => _rarity = value; }

    /// <summary>Why the dragon cannot be chosen, where it cannot; hidden otherwise.</summary>
    public TextLabel? ReasonText { get => _reasonText; set => _reasonText = value; }

    /// <summary>The key of the reason shown last; none while the dragon can be chosen.</summary>
    public string? ReasonKey { get; private set; }

    public DragonBehaviour? Dragon => _dragon;

    /// <summary>
    /// A slot without a button, such as an active dragon's, counts as one that cannot be chosen.
    /// </summary>
    public bool CanBeSelected => _selectButton is { Interactable: true };

    /// <summary>The screen it belongs to, the chart its attacks are rated by and the texts of names and levels.</summary>
    public void Create(ChangeDragonScreen controller, DragonElementsEffectivenessDataConfig? chart, DragonElementsDataConfig? elements,
        Veltara.Locale.ILocalization? texts)
    {
        // Read before the screen is stored below, so that a repeated Create renews the chart and
        // texts without adding a second click listener.
        var first = _changeDragonScreen is null;
        _changeDragonScreen = controller ?? throw new ArgumentNullException(nameof(controller));
        _elementsEffectivenessConfig = chart;
        _texts = texts;
        // The badges and attack rows need the element data before RefreshData fills them, so they
        // have to be in the lists by now.
        foreach (var badge in _elements) badge.ElementsConfig = elements;
        foreach (var row in _attackInfos) row.Init(elements, texts);
        if (first) _selectButton?.OnClick.AddListener(OnSelectDragon);
    }

    /// <summary>
    /// Fills the slot in full, including everything SetEmpty turned off, so a slot can go from
    /// empty to filled and back.
    /// </summary>
    public void RefreshData(DragonBehaviour dragon, bool canBeSelected, bool selected, string? reasonKey = null)
    {
        ReasonKey = reasonKey;
        if (_reasonText is not null)
        {
            _reasonText.SceneObject.SetActive(reasonKey is not null);
            // Falls back to the key itself where there are no texts.
            _reasonText.Text = reasonKey is null ? string.Empty : _texts?.Get(reasonKey, reasonKey) ?? reasonKey;
        }

        _dragon = dragon ?? throw new ArgumentNullException(nameof(dragon));
        SceneObject.SetActive(true);
        _panelActive?.SetActive(true);
        _panelEmpty?.SetActive(false);
        _dragonLife?.Init(dragon.Life, dragon.BattleState.MaxLife, false);
        if (_nameText is not null) _nameText.Text = DragonHud.DisplayName(dragon, _texts);
        if (_levelText is not null)
        {
            // A dragon without a model shows level 0.
            var level = (dragon.DragonModel?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
            // Replace instead of string.Format, so a translation without {0} or with other braces
            // cannot throw: level 7 turns "LV {0}" into "LV 7".
            _levelText.Text = (_texts?.Get(LevelKey, "LV {0}") ?? "LV {0}").Replace("{0}", level, StringComparison.Ordinal);
        }

        if (_selectButton is not null) _selectButton.Interactable = canBeSelected;
        _selected?.SetActive(selected);
        _rarity?.Setup(dragon.DragonDefinition.Rarity.Get());
        SetElementsData();
        var attacks = dragon.BattleState.BaseStats.AttackSequences;
        // The rows are fixed and the attacks vary: with four rows and three attacks the last row
        // is hidden, and a fifth attack would not be shown.
        for (var i = 0; i < _attackInfos.Count; i++)
        {
            var shown = i < attacks.Count;
            _attackInfos[i].SceneObject.SetActive(shown);
            if (shown) _attackInfos[i].SetAttackInfo(attacks[i], false, false);
        }
    }

    /// <summary>
    /// Pairs badges with elements by position and hides the badges left over; elements beyond the
    /// last badge are not shown.
    /// </summary>
    public void SetElementsData()
    {
        if (_dragon is null) return;
        var elements = _dragon.DragonDefinition.Elements;
        for (var i = 0; i < _elements.Count; i++)
        {
            var shown = i < elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Setup(elements[i], true, false);
        }
    }

    /// <summary>
    /// The slot itself stays visible with its empty panel. Forgetting the dragon also keeps a later
    /// rating or click from using the previous one.
    /// </summary>
    public void SetEmpty()
    {
        _dragon = null;
        ReasonKey = null;
        _reasonText?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        _panelActive?.SetActive(false);
        _panelEmpty?.SetActive(true);
        _selected?.SetActive(false);
        if (_selectButton is not null) _selectButton.Interactable = false;
    }

    public void RefreshEffectivenessData(DragonBehaviour? target)
    {
        if (_dragon is null) return;
        var attacks = _dragon.BattleState.BaseStats.AttackSequences;
        var defence = target?.DragonDefinition.Elements;
        // Stops at the shorter of the two lists, which leaves the rows hidden by RefreshData
        // alone.
        for (var i = 0; i < _attackInfos.Count && i < attacks.Count; i++)
        {
            // Each attack is rated by its own element against all the target's elements. Without a
            // chart it counts as Effective; without a target the chart is asked with no defending
            // elements.
            var rating = _elementsEffectivenessConfig?.GetEffectiveness(attacks[i].GetElement(), defence) ?? ElementEffectiveness.Effective;
            _attackInfos[i].SetEffectiveness(rating);
        }
    }

    public void OnSelectDragon()
    {
        // Checked again here because this method is public and can be called without going through
        // the button.
        if (_changeDragonScreen is null || _dragon is null || !CanBeSelected) return;
        _changeDragonScreen.OnSelectDragon(_dragon);
    }
}
