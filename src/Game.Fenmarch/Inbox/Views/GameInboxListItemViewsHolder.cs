using Engine.UI;

namespace Inbox.Views;

/// <summary>One cell of the inbox list: the row view on its root.</summary>
public class GameInboxListItemViewsHolder : ItemViewsHolder
{
    public GameInboxListItem? View { get; private set; }

    public override void CollectViews() => View = Root.GetComponent<GameInboxListItem>();
}
