/*
 * Works in two stages: Start aims the base class's target search at the list and the species'
 * item, and once targets are found the list is scrolled and the guidance moved onto the item's
 * view. Completion comes separately, from the list's selection callback, so a pick counts even
 * before the scroll has ended. Reset removes that subscription and makes any scroll callback still
 * pending stale.
 */
using Dragons;
using GameData;
using Engine;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Scrolls a dragon list to the first dragon of a species, points at it once there, and completes when a dragon of
/// that species is picked; picks of other species do not count.
/// </summary>
[Serializable]
[TutorialAction("Find and wait dragon pick", "Scrolls a dragon list to a species and completes when it is picked")]
public class TutorialFindAndWaitDragonListSelectItem : TutorialUIComponent
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonConfig = new();

#pragma warning disable IDE1006 // the names the tutorial documents store these settings by
    [SerializeField]
    private UIElementReference dragonListReference = new();

    [SerializeField]
    private float scrollTime = 1.3f;
#pragma warning restore IDE1006

    [NonSerialized]
    private DragonsList? _dragonsList;

    /// <summary>
    /// Number of the current scroll, raised by each new scroll and by Reset. A scroll begun as run
    /// 1 and then reset calls back with 1 while this holds 2, so Scrolled ignores it.
    /// </summary>
    [NonSerialized]
    private int _run;

    public DragonDefinitionConfig.Reference DragonConfig { get => _dragonConfig; set => _dragonConfig = value ?? new DragonDefinitionConfig.Reference(); }

    public UIElementReference DragonListReference { get => dragonListReference; set => dragonListReference = value ?? new UIElementReference(); }

    public float ScrollTime { get => scrollTime; set => scrollTime = value; }

    public DragonsList? DragonsList => _dragonsList;

    public override void Start()
    {
        base.Start();
        // The item is named after its species; the list, found by its identifier, comes first among the targets.
        _uiElementReference = new UIElementReference(DragonListItem.NamePrefix + _dragonConfig?.Id);
        // The same instance can start again; without the clear, each start would add another list
        // reference.
        _altUIElementReferences.Clear();
        _altUIElementReferences.Add(new UIElementReference(dragonListReference?.IdentifierReference ?? new UIElementIdentifierReference()));
    }

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        // The target found may sit above the list or inside it, so its children are searched first
        // and then its parents.
        _dragonsList = MainTargetObject?.GetComponentInChildren<DragonsList>() ?? MainTargetObject?.GetComponentInParent<DragonsList>();
        if (_dragonsList?.DragonsListAdapter is not { } adapter) return;
        // Subscribed before the species is looked up, so picks are still heard when the search
        // below finds no match.
        _dragonsList.OnSelectedItemCallback += OnSelected;
        var models = adapter.Data.List;
        var index = -1;
        for (var i = 0; i < models.Count; i++)
        {
            if (models[i].DragonBase?.Id is { } id && string.Equals(id, _dragonConfig?.Id, StringComparison.Ordinal))
            {
                index = i;
                break;
            }
        }

        // No dragon of the species in the list: the guidance stays on the list and the tutorial waits.
        if (index < 0) return;
        var run = ++_run;
        var model = models[index];
        // A false return means Scrolled is called here directly instead of being left to the
        // callback.
        if (!adapter.SmoothScrollTo(index, scrollTime, 0f, 0f, null, () => Scrolled(run, model))) Scrolled(run, model);
    }

    private void Scrolled(int run, DragonListItemModel model)
    {
        if (run != _run || !_targetsResolved || _dragonsList?.DragonsListAdapter is not { } adapter) return;
        // An item without a view holder cannot be pointed at, so the guidance then stays as it
        // was.
        if (!adapter.DataViewHolders.TryGetValue(model, out var holder) || holder.View is not { } view) return;
        if (_dragonsList.SceneObject is { } listObject) _targetObjects.Remove(listObject);
        // Removing the view before inserting it at the front keeps it from being listed twice.
        _targetObjects.Remove(view.SceneObject);
        _targetObjects.Insert(0, view.SceneObject);
        _arrowParameters = new TutorialArrowController.ArrowParameters
        {
            Scale = System.Numerics.Vector2.One,
            AttachToUIElementReference = true,
            FollowTarget = true,
            Orientation = RectTransformEdge.Bottom,
        };
        // The arrow already shown is cleaned up first; the arrow and the input block are then set
        // up again for the changed targets.
        UIController?.ArrowController?.CleanUp();
        ShowArrow();
        BlockUserInput();
    }

    private void OnSelected(OwnedDragonInstance? dragon, bool forced)
    {
        if (dragon is not null && string.Equals(dragon.DragonDefinition?.Id, _dragonConfig?.Id, StringComparison.Ordinal)) Complete();
    }

    public override void Reset()
    {
        base.Reset();
        _run++;
        if (_dragonsList is not null) _dragonsList.OnSelectedItemCallback -= OnSelected;
        _dragonsList = null;
    }
}
