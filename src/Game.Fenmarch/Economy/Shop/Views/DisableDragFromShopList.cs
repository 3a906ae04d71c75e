using Components.Tutorial;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Shop;

/// <summary>Holds the shop's building list still, so that a tutorial's pointer stays on the card it shows.</summary>
[Serializable]
[TutorialAction("Disable drag from shop list", "Stops the shop's building list from scrolling; completes at once")]
public class DisableDragFromShopList : TutorialUIComponent
{
    public const string ScrollViewNotFound = "Shop Scroll View not found. Skipping";

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        var list = MainTargetObject?.GetComponent<ShopScrollView>();
        if (list is null) Log.w(Tag, ScrollViewNotFound);
        else list.Enabled = false;
        Complete();
    }
}
