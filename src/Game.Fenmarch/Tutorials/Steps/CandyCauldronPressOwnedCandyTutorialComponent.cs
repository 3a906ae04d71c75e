using CandyCauldron;
using Engine;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Has the player press one owned candy in the cauldron screen; the grid holds still until then.</summary>
[Serializable]
[TutorialAction("Press owned candy", "Completes when an owned candy is pressed")]
public class CandyCauldronPressOwnedCandyTutorialComponent : TutorialUIComponent
{
    [NonSerialized]
    private CandyCauldronItemView? _targetCandyView;

    [NonSerialized]
    private Behaviour? _disabledGrid;

    public CandyCauldronItemView? TargetCandyView => _targetCandyView;

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        // Empty cells show nothing: their first child is off.
        _targetObjects.RemoveAll(t => t.Transform.ChildCount > 0 && !t.Transform.GetChild(0).SceneObject.ActiveSelf);
        _targetCandyView = MainTargetObject?.GetComponent<CandyCauldronItemView>();
        if (_targetCandyView is null) return;
        _targetCandyView.SetItemPressedCustomCallback(0, OnPressed);
        if (_targetCandyView.ForegroundItem is { } foreground)
        {
            (_additionalObjectsToAllowInput ??= new List<SceneObject>()).Add(foreground);
        }

        // The grid the candy sits in may not scroll it away while the player is shown where to press.
        _disabledGrid = _targetCandyView.SceneObject.GetComponentInParent<Engine.UI.ScrollRect>();
        if (_disabledGrid is not null) _disabledGrid.Enabled = false;
    }

    public override void Reset()
    {
        base.Reset();
        Release();
    }

    private void OnPressed(int index)
    {
        Release();
        Complete();
    }

    // Whatever ends the step, the candy's press goes back to normal and its grid scrolls again.
    private void Release()
    {
        if (_targetCandyView is not null && EngineObject.IsAlive(_targetCandyView))
        {
            if (_targetCandyView.ForegroundItem is { } foreground) UIController?.BlockerController?.RemoveAllowedObject(foreground);
            _targetCandyView.SetItemPressedCustomCallback(0, null);
        }

        if (_disabledGrid is not null && EngineObject.IsAlive(_disabledGrid)) _disabledGrid.Enabled = true;
        _disabledGrid = null;
        _targetCandyView = null;
    }
}
