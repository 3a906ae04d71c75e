using Engine;
using Goals.View;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Points at a goal's shortcut button in the goals panel and completes when the player uses that shortcut.</summary>
[Serializable]
[TutorialAction("Wait goal shortcut", "Completes when the pointed goal's shortcut is used")]
public class TutorialWaitGoalListSelectItem : TutorialUIComponent
{
    [NonSerialized]
    private GoalShortcutButton? _goalShortcutButton;

    [NonSerialized]
    private GoalsPanelListItem? _goalItem;

    public GoalsPanelListItem? GoalItem => _goalItem;

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        _goalShortcutButton = MainTargetObject?.GetComponent<GoalShortcutButton>();
        // Without a goal behind the button the guidance stays and the tutorial waits.
        _goalItem = _goalShortcutButton?.ItemParent;
        if (_goalItem is not null) _goalItem.shortCutCallback += OnShortcut;
    }

    private void OnShortcut() => Complete();

    public override void Reset()
    {
        base.Reset();
        if (_goalItem is not null) _goalItem.shortCutCallback -= OnShortcut;
        _goalItem = null;
        _goalShortcutButton = null;
    }
}
