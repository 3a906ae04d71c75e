using Veltara.Purchase;

namespace Platform.Desktop.Billing;

/// <summary>What the desktop store has on sale, with the titles and prices its dialog shows.</summary>
public interface IDesktopStoreCatalogue
{
    IEnumerable<Product> Products { get; }
}
