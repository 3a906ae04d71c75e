using Engine;

namespace Goals.View;

/// <summary>Marks a row's go button, so that a tutorial pointing at the button finds the row behind it.</summary>
public class GoalShortcutButton : SceneComponent
{
    // The stored name that authored tutorial data refers to.
#pragma warning disable IDE1006
    [SerializeField]
    private GoalsPanelListItem? itemParent;
#pragma warning restore IDE1006

    public GoalsPanelListItem? ItemParent { get => itemParent; set => itemParent = value; }
}
