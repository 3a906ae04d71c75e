using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>The list's parameters with its item template.</summary>
public class EnrichedBaseParamsWithPrefab : ListAdapterParams
{
}
