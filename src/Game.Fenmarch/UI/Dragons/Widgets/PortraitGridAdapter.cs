using Pvp;
using Veltara.Extensions.Scroller;

/// <summary>The portrait picker's virtualised grid: portrait cells made from one template and recycled as it scrolls.</summary>
public class PortraitGridAdapter : ScrollerGridAdapter<PortraitItem, PortraitItemView>
{
}
