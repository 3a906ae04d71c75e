/*
 * Fills one card of the evolution screen with a dragon's details, or shows it empty.
 * EvolutionController hands it the dex and the texts in its Init, then calls SetDragonInfo for the
 * contents and SetState for the state object that is visible; the two are independent, so a filled
 * card still needs its state set. One class serves both sides of the screen: the silhouette flag
 * given to Wire decides how the figure is coloured.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

namespace DragonDetail.Views;

/// <summary>
/// One info card of the evolution screen: name (or "???" for a species not owned in the dex), rarity, level,
/// stars, dex number and elements, with its figure; the next form's figure is a dark silhouette.
/// </summary>
public class DragonEvolutionSlot : SceneComponent
{
    public const string UnknownName = "???";
    /// <summary>
    /// EvolutionController formats its list rows with this key too, so a level reads the same in
    /// the list and on the card.
    /// </summary>
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";

    [SerializeField] private List<CommonUI.UIStateData> _stateDatas = new();
    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private TextLabel? _dragonRarity;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private TextLabel? _dragonNumber;
    [SerializeField] private List<SceneObject> _stars = new();
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private Image? _figure;
    [SerializeField] private bool _silhouette;

    private CommonUI.CommonUIStates _currentState = CommonUI.CommonUIStates.E_EMPTY;

    public CommonUI.CommonUIStates CurrentState => _currentState;

    public TextLabel? NameLabel => _dragonNameText;

    public TextLabel? NumberLabel => _dragonNumber;

    public TextLabel? LevelLabel => _levelText;

    public Image? Figure => _figure;

    /// <summary>Who says whether the dex owns a species; the card shows "???" for the others.</summary>
    public DragonDexProgress? Dex { get; set; }

    /// <summary>The texts an owned species' name is shown in; none shows the name's key.</summary>
    public Veltara.Locale.ILocalization? Texts { get; set; }

    /// <summary>
    /// Only stores the references: no state is applied, so the new state objects keep their
    /// visibility until the next SetState.
    /// </summary>
    public void Wire(List<CommonUI.UIStateData> states, TextLabel name, TextLabel rarity, TextLabel level, TextLabel number, List<SceneObject> stars,
        List<Image> elements, Image figure, bool silhouette)
    {
        _stateDatas = states;
        _dragonNameText = name;
        _dragonRarity = rarity;
        _levelText = level;
        _dragonNumber = number;
        _stars = stars;
        _elements = elements;
        _figure = figure;
        _silhouette = silhouette;
    }

    protected override void Awake() => SetState(CommonUI.CommonUIStates.E_EMPTY);

    /// <summary>
    /// Entries of other states are switched off in the same pass, so a state without an entry hides
    /// them all.
    /// </summary>
    public void SetState(CommonUI.CommonUIStates state)
    {
        _currentState = state;
        foreach (var data in _stateDatas)
            if (data.StateTR != null) data.StateTR.SetActive(data.State == state);
    }

    public void SetDragonInfo(DragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var species = dragon.DragonConfig;
        // Without a species the card keeps what it showed before.
        if (species == null) return;
        // A missing dex or a missing entry counts as not owned; the other details are filled in
        // either way.
        if (_dragonNameText != null)
            _dragonNameText.Text = Dex?.GetDragonDexEntry(species)?.Owned == true ? species.DragonNameIn(Texts) : UnknownName;
        if (_dragonRarity != null) _dragonRarity.Text = UIRarityLabel.NameOf(this, species.Rarity?.Get());
        // At least two digits: level 7 reads 07, level 100 stays 100.
        if (_levelText != null)
            _levelText.Text = EvolutionController.Localize(this, LevelKey, dragon.Level.ToString("00", CultureInfo.InvariantCulture));
        // With 3 stars, icons 0 to 2 are on and the rest off; stars beyond the wired icons are not
        // drawn.
        for (var i = 0; i < _stars.Count; i++) _stars[i].SetActive(i < dragon.Stars);
        if (_dragonNumber != null) _dragonNumber.Text = DragonDex.Views.DragonDexGridItem.FormatNumber(species.DragonDexIdx);
        for (var i = 0; i < _elements.Count; i++)
        {
            // The colour is read only for a shown badge, as the index would otherwise run past the
            // species' elements.
            var shown = i < species.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Color = UiTheme.ElementColor((int)species.Elements[i]);
        }
        if (_figure != null)
            _figure.Color = _silhouette ? DragonDex.Views.DragonDexTemplate.SilhouetteColor : UiTheme.ElementColor(species.Elements.Count > 0 ? (int)species.Elements[0] : 0);
    }
}
