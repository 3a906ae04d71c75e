using Storage.Views;

namespace CandyCauldron;

/// <summary>An owned-candy grid cell: the <see cref="CandyCauldronItemView"/> on its card.</summary>
public class CandyCauldronOwnedCandyItemViewsHolder : ItemsGridCell<CandyCauldronItemView>
{
}

/// <summary>The cauldron's virtualised grid of the candies that can still go into a slot.</summary>
public class CandyCauldronCandyGridAdapter : ItemsGridAdapter<CandyCauldronItemData, CandyCauldronItemView, CandyCauldronOwnedCandyItemViewsHolder>
{
    public const string CellName = "disabled_owned_candy";

    protected override void Show(CandyCauldronItemView view, CandyCauldronItemData item, int itemIndex)
    {
        view.Grid = this;
        view.SceneObject.Name = CellName;
        view.Setup(item);
    }
}
