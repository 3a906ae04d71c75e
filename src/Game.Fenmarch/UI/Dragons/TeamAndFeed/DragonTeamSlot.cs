using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// One of the three team slots: the 3D dragon standing on it with its name, level and elements, or the empty pedestal.
/// Taps and drags come through the team view, which writes the team.
/// </summary>
public class DragonTeamSlot : SceneComponent
{
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";

    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private DragonFigureStage? _dragonFigure;
    [SerializeField] private Image? _pedestal;
    [SerializeField] private List<Image> _elements = new();

    private OwnedDragonInstance? _ownedDragonInSlot;
    private CommonUI.CommonUIStates _state = CommonUI.CommonUIStates.E_EMPTY;

    public OwnedDragonInstance? OwnedDragonInSlot => _ownedDragonInSlot;

    public int TeamIdx { get; set; }

    /// <summary>The pointer is over this slot: a drop lands here.</summary>
    public bool IsMouseOver { get; set; }

    public CommonUI.CommonUIStates State => _state;

    public float YoungScale { get; set; } = 1f;

    public DragonFigureStage? DragonFigure => _dragonFigure;

    public TextLabel? LevelText => _levelText;

    public TextLabel? NameText => _dragonNameText;

    public void Wire(TextLabel? name, TextLabel? level, DragonFigureStage? figure, Image? pedestal, List<Image> elements)
    {
        _dragonNameText = name;
        _levelText = level;
        _dragonFigure = figure;
        _pedestal = pedestal;
        _elements = elements ?? new List<Image>();
    }

    public void SetupTeamSlot(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _ownedDragonInSlot = dragon;
        var species = dragon.DragonConfig;
        if (_dragonNameText != null) _dragonNameText.Text = species is null ? dragon.GivenOrBaseName : new LocalizeTextKey(species.DragonNameTid).Localize();
        if (_levelText != null)
            _levelText.Text = new LocalizeTextKey(LevelKey).AddParamText(dragon.Level.ToString("00", CultureInfo.InvariantCulture)).Localize();
        if (_dragonFigure != null)
        {
            _dragonFigure.SceneObject.SetActive(true);
            // Young dragons stand scaled as in every dragon screen.
            if (species is not null) _dragonFigure.ShowDragon(species, YoungScale);
            else _dragonFigure.Clear();
        }
        var count = species?.Elements.Count ?? 0;
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].SceneObject.SetActive(i < count);
            if (i < count) _elements[i].Color = UiTheme.ElementColor((int)species!.Elements[i]);
        }
        SetState(CommonUI.CommonUIStates.E_NORMAL);
    }

    /// <summary>Empties the slot; <paramref name="forgetDragon"/> false keeps the dragon held while it is dragged.</summary>
    public void CleanTeamSlot(bool forgetDragon)
    {
        if (forgetDragon)
        {
            _ownedDragonInSlot = null;
            _dragonFigure?.Clear();
            _dragonFigure?.SceneObject.SetActive(false);
        }
        if (_dragonNameText != null) _dragonNameText.Text = string.Empty;
        if (_levelText != null) _levelText.Text = string.Empty;
        foreach (var element in _elements) element.SceneObject.SetActive(false);
        SetState(CommonUI.CommonUIStates.E_EMPTY);
    }

    public void SetState(CommonUI.CommonUIStates state)
    {
        _state = state;
        if (_pedestal != null) _pedestal.Color = state == CommonUI.CommonUIStates.E_NORMAL ? UiTheme.Button : UiTheme.Track;
    }
}
