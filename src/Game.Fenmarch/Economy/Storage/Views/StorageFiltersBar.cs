/*
 * Keeps a column of tabs in which a press selects one tab and unselects the others. Init stores
 * the callbacks, binds the tabs to TabPressed and selects the first; after that a press runs
 * through TabPressed, which updates the tabs, the marker and the notification globes. The
 * selection is held only in the tabs' own State, and GetStatesToShow reads it back from there.
 */
using System.Numerics;
using Engine;
using Veltara.Locale;

namespace Storage.Views;

/// <summary>
/// The storage's column of tabs: exactly one selected, the marker beside it repeating its icon and title, and the
/// pressed tab reported to the storage screen.
/// </summary>
public class StorageFiltersBar : SceneComponent
{
    [SerializeField]
    private StorageFilterTab[] _tabs = [];

    [SerializeField]
    private StorageCategorySelector? _tabSelector;

    [SerializeField]
    private SceneComponent? _storageGrid;

    private Action<StorageFilterTab>? _tabPressedCallback;
    private Func<StorageFilterTab, bool>? _shouldShowNotificationProvide;

    public IReadOnlyList<StorageFilterTab> Tabs => _tabs;

    public StorageFilterTab[] EditableTabs { get => _tabs; set => _tabs = value ?? []; }

    public StorageCategorySelector? TabSelector { get => _tabSelector; set => _tabSelector = value; }

    public SceneComponent? StorageGrid { get => _storageGrid; set => _storageGrid = value; }

    public void Init(Action<StorageFilterTab>? tabPressedCallback, Func<StorageFilterTab, bool>? shouldShowNotificationProvider,
        Action<LocalizeTextKey>? showMessage = null)
    {
        _tabPressedCallback = tabPressedCallback;
        _shouldShowNotificationProvide = shouldShowNotificationProvider;
        foreach (var tab in _tabs)
        {
            tab.ShowMessage = showMessage;
            tab.Prepare(TabPressed);
        }

        // The first tab is selected without invoking the callback, so the owner has to load that
        // tab's content itself. Configure copies the icon and title but leaves the marker where it
        // stands.
        if (_tabs.Length > 0)
        {
            _tabs[0].SetAs(StorageFilterTab.StateEnum.Selected);
            _tabSelector?.Configure(_tabs[0]);
        }

        UpdateNotificationGlobes();
    }

    public void TabPressed(StorageFilterTab pressedTab)
    {
        ArgumentNullException.ThrowIfNull(pressedTab);
        foreach (var tab in _tabs)
        {
            tab.SetAs(tab == pressedTab ? StorageFilterTab.StateEnum.Selected : StorageFilterTab.StateEnum.Unselected);
        }

        MoveSelectorTo(pressedTab);
        UpdateNotificationGlobes();
        // Reported last, so a handler that reads the bar finds the new selection already in place.
        _tabPressedCallback?.Invoke(pressedTab);
    }

    /// <summary>The tabs stand one above the other: the marker takes the tab's height and keeps its own x and z.</summary>
    public void MoveSelectorTo(StorageFilterTab pressedTab)
    {
        ArgumentNullException.ThrowIfNull(pressedTab);
        if (_tabSelector == null)
        {
            return;
        }

        var at = _tabSelector.Transform.Position;
        _tabSelector.Transform.Position = new Vector3(at.X, pressedTab.Transform.Position.Y, at.Z);
        _tabSelector.Configure(pressedTab);
    }

    public void UpdateNotificationGlobes()
    {
        if (_shouldShowNotificationProvide == null)
        {
            return;
        }

        foreach (var tab in _tabs)
        {
            tab.SetNotificationGlobe(_shouldShowNotificationProvide(tab));
        }
    }

    /// <summary>
    /// Returns a new set, so changing it leaves the tab's own types alone. Null means that no tab
    /// is selected, while an empty set means that the selected tab lists no types.
    /// </summary>
    public HashSet<ItemType>? GetStatesToShow()
    {
        foreach (var tab in _tabs)
        {
            if (tab.State == StorageFilterTab.StateEnum.Selected)
            {
                return new HashSet<ItemType>(tab.TypesToShow);
            }
        }

        return null;
    }
}
