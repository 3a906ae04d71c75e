using Dragons;
using Engine;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Points at a dragon in a list, passing over dragons below a level while another target is left, and completes when
/// a dragon of that list is picked (at once when the pointed one already is).
/// </summary>
[Serializable]
[TutorialAction("Wait dragon list pick", "Completes when a dragon of the pointed list is picked")]
public class TutorialWaitDragonListSelectItem : TutorialUIComponent
{
    [SerializeField]
    private int _minimumDragonLevel = 1;

    [NonSerialized]
    private DragonListItem? _dragonListItem;

    [NonSerialized]
    private DragonsList? _list;

    public int MinimumDragonLevel { get => _minimumDragonLevel; set => _minimumDragonLevel = value; }

    public DragonListItem? DragonListItem => _dragonListItem;

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        for (var i = _targetObjects.Count - 1; i >= 0 && _targetObjects.Count > 1; i--)
        {
            if (_targetObjects[i].GetComponent<DragonListItem>()?.DragonListItemModel is { } model && model.Level < _minimumDragonLevel)
            {
                _targetObjects.RemoveAt(i);
            }
        }

        _dragonListItem = MainTargetObject?.GetComponent<DragonListItem>();
        // Without an item in a list the guidance stays and the tutorial waits.
        if (_dragonListItem?.Parent is not DragonsList list) return;
        if (ReferenceEquals(list.SelectedItem, _dragonListItem))
        {
            Complete();
            return;
        }

        _list = list;
        _list.OnSelectedItemCallback += OnSelected;
    }

    private void OnSelected(OwnedDragonInstance? dragon, bool forced) => Complete();

    public override void Reset()
    {
        base.Reset();
        if (_list is not null) _list.OnSelectedItemCallback -= OnSelected;
        _list = null;
        _dragonListItem = null;
    }
}
