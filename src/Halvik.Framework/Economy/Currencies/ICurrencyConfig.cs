using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>The definition of one currency.</summary>
public interface ICurrencyConfig : IIdentifiedItem
{
    string Name { get; }

    /// <summary>The name analytics events use; empty means use <see cref="Name"/>.</summary>
    string TrackName { get; }

    bool HasCap { get; }

    CurrencyCap? Cap { get; }
}
