using System.Globalization;
using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>
/// One storage cell in detail, its face by the item's kind: hatch an egg in a free hatchery or place a building back
/// on the map; after an action both this popup and the storage screen close.
/// </summary>
public class StorageItemDetailScreenController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/StorageItemDetails";
    public const string HatcheriesBusyMessage = "TID_PANEL_BREEDING_HATCHERIES_BUSY";

    [SerializeField]
    private TextLabel? _nameText;

    [SerializeField]
    private TextLabel? _amountText;

    [SerializeField]
    private TextLabel? _rarityText;

    [SerializeField]
    private Image? _thumbnail;

    [SerializeField]
    private Button? _hatchButton;

    [SerializeField]
    private Button? _placeButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private Button? _evolutionButton;

    private StorageScreen? _storageScreen;
    private StorageItemData? _storageItemData;
    private bool _done;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public TextLabel? NameText { get => _nameText; set => _nameText = value; }

    public TextLabel? AmountText { get => _amountText; set => _amountText = value; }

    public TextLabel? RarityText { get => _rarityText; set => _rarityText = value; }

    public Image? Thumbnail { get => _thumbnail; set => _thumbnail = value; }

    public Button? HatchButton { get => _hatchButton; set => _hatchButton = value; }

    public Button? PlaceButton { get => _placeButton; set => _placeButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public Button? EvolutionButton { get => _evolutionButton; set => _evolutionButton = value; }

    public static void Create(StorageScreen storageScreen, StorageItemData data)
    {
        ArgumentNullException.ThrowIfNull(storageScreen);
        ArgumentNullException.ThrowIfNull(data);
        StorageTemplates.Register();
        Create(storageScreen.Stack, DefaultReference, popup => popup.Init(storageScreen, data), skipAnim: false);
    }

    public void Init(StorageScreen storageScreen, StorageItemData data)
    {
        _storageScreen = storageScreen ?? throw new ArgumentNullException(nameof(storageScreen));
        _storageItemData = data ?? throw new ArgumentNullException(nameof(data));
        if (storageScreen.Context is { } context)
        {
            StorageTemplates.TranslateCaptions(SceneObject, context);
        }

        if (_nameText != null) _nameText.Text = data.Name;
        if (_thumbnail != null) _thumbnail.Sprite = StorageTemplates.Picture(SceneObject.Host, data);
        var showsAmount = data.Type is not (ItemType.Egg or ItemType.Building);
        if (_amountText != null)
        {
            _amountText.SceneObject.SetActive(showsAmount);
            _amountText.Text = data.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (_rarityText != null)
        {
            var rarity = data.Type is ItemType.Egg or ItemType.Candy ? data.RarityData : null;
            _rarityText.SceneObject.SetActive(rarity != null);
            _rarityText.Text = rarity?.Name is { Length: > 0 } name ? storageScreen.Context?.Text(name) ?? name : rarity?.Id ?? string.Empty;
        }

        _hatchButton?.SceneObject.SetActive(data.Type == ItemType.Egg);
        _placeButton?.SceneObject.SetActive(data.Type == ItemType.Building);
        // Candies are what dragons evolve with: their face leads to the evolution building.
        _evolutionButton?.SceneObject.SetActive(data.Type == ItemType.Candy);
        _evolutionButton?.OnClick.AddListener(OnGoToEvolution);
        _hatchButton?.OnClick.AddListener(OnHatchEgg);
        _placeButton?.OnClick.AddListener(OnPlaceBuilding);
        _closeButton?.OnClick.AddListener(OnClose);
    }

    public void OnClose()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Close(skipAnim: false, pop: true);
    }

    /// <summary>
    /// The egg leaves the storage before the hatchery takes it and comes back when the hatchery refuses, so it is
    /// never both stored and hatching; a second press does nothing.
    /// </summary>
    public void OnHatchEgg()
    {
        if (_done || _storageScreen?.Context is not { } context || _storageItemData?.StorageItem is not DragonEggItem egg)
        {
            return;
        }

        if (context.Map()?.FindAvailableHatchery() is not HatcheryNodeModelBehavior hatchery)
        {
            context.ShowMessage?.Invoke(HatcheriesBusyMessage);
            return;
        }

        var hatching = Tracking.TrackingUtils.ContextForStorageItemOperation(Tracking.ECurrencyOriginType.E_HATCHING, string.Empty);
        if (!context.Storage.ExpendItem(egg, 1, hatching))
        {
            return;
        }

        if (!hatchery.StartHatching(egg.Egg, null, HatchOrigin.E_STORAGE))
        {
            context.Storage.Model.AddItemAmount(egg, 1);
            return;
        }

        OnClose();
        _storageScreen.DoClose();
        if (hatchery.NodeModel is { } node)
        {
            context.FocusNode?.Invoke(node);
        }
    }

    /// <summary>Placement mode on the map; the building leaves the storage only when the placement is confirmed.</summary>
    public void OnPlaceBuilding()
    {
        if (_done || _storageScreen?.Context is not { } context || _storageItemData?.StorageItem is not BuildingItem building)
        {
            return;
        }

        context.Storage.StartPlacingStorageBuilding(building);
        OnClose();
        _storageScreen.DoClose();
    }

    /// <summary>Opens the evolution screen of a built, healed evolution building and closes both screens; without one, nothing.</summary>
    public void OnGoToEvolution()
    {
        if (_done || _storageScreen?.Context?.GoToEvolution is not { } go || !go())
        {
            return;
        }

        OnClose();
        _storageScreen.DoClose();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<StorageItemDetailScreenController>
    {
    }
}
