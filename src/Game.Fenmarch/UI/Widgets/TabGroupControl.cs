/*
 * Every way of selecting a tab ends in SelectTab by index, which hides the previous page, records
 * the new index and shows its page. Start, clicks and cycling all lead there. Only the previously
 * selected page is hidden; other pages keep the state they were authored with.
 */
using Engine;
using Veltara.Logging;

/// <summary>Shows one page of its tabs at a time.</summary>
public class TabGroupControl : SceneComponent
{
    public const string NonExistingTabError = "Trying to select a non existing tab";

    [SerializeField]
    private List<TabButton> _tabs = new();

    [SerializeField]
    private RectTransform? _initiallySelectedTab;

    /// <summary>
    /// -1 means nothing is selected yet. The value is serialized, and any other authored value
    /// makes Start skip the initial tab.
    /// </summary>
    [SerializeField]
    private int _selectedTabIndex = -1;

    public List<TabButton> Tabs => _tabs;

    public RectTransform? InitiallySelectedTab { get => _initiallySelectedTab; set => _initiallySelectedTab = value; }

    public int SelectedTabIndex => _selectedTabIndex;

    protected override void Start()
    {
        if (_selectedTabIndex == -1) SetInitiallySelectedTab();
    }

    public void SetInitiallySelectedTab()
    {
        if (_initiallySelectedTab != null) SelectTab(_initiallySelectedTab);
    }

    public bool IsValidIndex(int index) => index >= 0 && index < _tabs.Count;

    public void SelectTab(RectTransform tab)
    {
        // Accepts either a tab's page or the transform of its button's object; the first match
        // wins.
        var index = _tabs.FindIndex(t => t.Tab == tab || (t.Button != null && tab != null && ReferenceEquals(t.Button.SceneObject, tab.SceneObject)));
        if (index < 0)
        {
            Log.e(NonExistingTabError, this);
            return;
        }
        SelectTab(index);
    }

    /// <summary>Shows the tab at the index; an index outside the tabs is refused and the selection kept.</summary>
    public void SelectTab(int index)
    {
        if (!IsValidIndex(index))
        {
            Log.e(NonExistingTabError + " (" + index + ")", this);
            return;
        }
        if (index != _selectedTabIndex)
        {
            // On the first selection the old index is -1, which Disable ignores.
            Disable(_selectedTabIndex);
            _selectedTabIndex = index;
        }
        // Runs for the tab already selected too, so selecting it again brings its page back if
        // something else hid it.
        Enable(index);
    }

    public void OnClickTabButton(int index)
    {
        // A bad index is dropped silently here, whereas SelectTab logs an error.
        if (IsValidIndex(index)) SelectTab(index);
    }

    public void CycleTabs(int amount)
    {
        var next = 0;
        if (IsValidIndex(_selectedTabIndex))
        {
            next = (_selectedTabIndex + amount) % _tabs.Count;
            // The remainder keeps the sign of the left operand: from tab 0 of 3 with amount -1 it
            // is -1, and adding 3 gives tab 2.
            if (next < 0) next += _tabs.Count;
        }
        OnClickTabButton(next);
    }

    private void Enable(int i)
    {
        if (!IsValidIndex(i)) return;
        var tab = _tabs[i];
        if (tab.Tab != null)
        {
            // Later siblings draw on top, so the shown page covers the others.
            tab.Tab.SetAsLastSibling();
            tab.Tab.SceneObject.SetActive(true);
        }
        tab.Button?.Activate();
    }

    private void Disable(int i)
    {
        if (!IsValidIndex(i)) return;
        var tab = _tabs[i];
        if (tab.Tab != null)
        {
            tab.Tab.SetAsFirstSibling();
            tab.Tab.SceneObject.SetActive(false);
        }
        tab.Button?.Deactivate();
    }
}
