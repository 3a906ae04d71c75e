using Engine;
using Veltara.Utils;

namespace Veltara.Energy;

/// <summary>The definition of one regenerating energy.</summary>
public interface IEnergyConfig : IIdentifiedItem
{
    string Name { get; }

    /// <summary>The name analytics events use; empty means use <see cref="Name"/>.</summary>
    string TrackName { get; }

    Sprite? Icon { get; }

    /// <summary>Seconds per normal tick.</summary>
    long RefreshTimeInSeconds { get; }

    /// <summary>Normal ticks when full.</summary>
    long Cap { get; }
}
