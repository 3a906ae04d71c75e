/*
 * Shows the details of the species behind one card cell. Setup fills in the content and Open and
 * Close only change visibility, so Setup should come before Open for the panel to show the right
 * species. Visibility lives entirely in the CanvasGroup: the panel's object is never deactivated
 * here, and IsOpen is read from the group's alpha.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

namespace BreedingCard.Views;

/// <summary>
/// The panel a species cell opens inside the card screen: the species' number, name and elements, and for a
/// species still locked the campaign level that unlocks it; from here the player can go to a breeding building.
/// </summary>
public class BreedingCardItemInfoPanel : SceneComponent
{
    public const string LockedKey = "TID_BREEDING_CARD_LOCKED_BREED_DESC";

    [SerializeField] private CanvasGroup? _canvasGroup;
    [SerializeField] private TextLabel? _dragonInfoName;
    [SerializeField] private TextLabel? _dragonInfoDexCardNumber;
    [SerializeField] private TextLabel? _dragonInfoLockedNodeDescText;
    [SerializeField] private SceneObject? _normalState;
    [SerializeField] private SceneObject? _lockedState;
    [SerializeField] private List<Image> _elements = new();

    /// <summary>
    /// Any alpha above zero counts as open; a panel without a group is never open.
    /// </summary>
    public bool IsOpen => _canvasGroup != null && _canvasGroup.Alpha > 0f;

    /// <summary>
    /// Set by the latest Setup, and null when that cell had no species; closing the panel does not
    /// clear it.
    /// </summary>
    public DragonDefinitionConfig? Species { get; private set; }

    public TextLabel? LockedText => _dragonInfoLockedNodeDescText;

    public void Wire(CanvasGroup group, TextLabel name, TextLabel number, TextLabel locked, SceneObject normal, SceneObject lockedState, List<Image> elements)
    {
        _canvasGroup = group;
        _dragonInfoName = name;
        _dragonInfoDexCardNumber = number;
        _dragonInfoLockedNodeDescText = locked;
        _normalState = normal;
        _lockedState = lockedState;
        _elements = elements;
    }

    /// <summary>
    /// The cell must not be null, while dex and texts may be. A cell without a species ends the
    /// method early and leaves the labels as they were.
    /// </summary>
    public void Setup(BreedingCardItem cell, DragonDexProgress? dex, Veltara.Locale.ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(cell);
        Species = cell.BreedingMatrixData.Dragon?.Get();
        if (Species is not { } species) return;
        if (_dragonInfoName != null) _dragonInfoName.Text = species.DragonNameIn(texts);
        if (_dragonInfoDexCardNumber != null) _dragonInfoDexCardNumber.Text = DragonDex.Views.DragonDexGridItem.FormatNumber(species.DragonDexIdx);
        // Without dex progress the species counts as unlocked, so the normal state shows.
        var unlocked = dex?.IsDragonUnlocked(species) ?? true;
        _normalState?.SetActive(unlocked);
        _lockedState?.SetActive(!unlocked);
        // The level is written only for a locked species, and the invariant culture keeps its
        // digits independent of the device's settings.
        if (!unlocked && _dragonInfoLockedNodeDescText != null)
            _dragonInfoLockedNodeDescText.Text = EvolutionController.Localize(this, LockedKey, species.UnlockNode.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < _elements.Count; i++)
        {
            // Icon i stands for element i, and icons past the species' count are hidden so none
            // remains from the previous species.
            var shown = i < species.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Color = UiTheme.ElementColor((int)species.Elements[i]);
        }
    }

    /// <summary>
    /// All three settings change together: alpha alone would show a panel that takes no input.
    /// </summary>
    public void Open()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 1f;
        _canvasGroup.Interactable = true;
        _canvasGroup.BlocksRaycasts = true;
    }

    public void Close()
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = 0f;
        _canvasGroup.Interactable = false;
        // A transparent group can still catch taps, so this must be off for them to reach the
        // cells behind the closed panel.
        _canvasGroup.BlocksRaycasts = false;
    }
}
