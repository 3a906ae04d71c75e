namespace Veltara.Extensions.Scroller;

/// <summary>An item of the animated grid: how open it is, 0 to 1.</summary>
public interface IExpandable
{
    float ExpandedAmount { get; set; }
}
