using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>A grid cell of the item grids: the view on the card the cell's root centres.</summary>
public class ItemsGridCell<TView> : CellViewsHolder
    where TView : SceneComponent
{
    public TView? View { get; private set; }

    public override void CollectViews()
    {
        base.CollectViews();
        View = Root.GetComponentInChildren<TView>(includeInactive: true);
    }
}
