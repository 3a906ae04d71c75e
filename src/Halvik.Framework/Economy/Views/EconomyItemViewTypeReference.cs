/*
 * Refers to a view type by id or by the type itself, for an IEconomyItemViewTypeProvider to
 * resolve, as EconomyItemViewPlaceholder does in Use.
 */
using Veltara.Utils;

namespace Veltara.Economy;

[Serializable]
public sealed class EconomyItemViewTypeReference : IdentifiedItemReference<EconomyItemViewType, IEconomyItemViewTypeProvider>
{
    public EconomyItemViewTypeReference()
    {
    }

    public EconomyItemViewTypeReference(string? id) : base(id)
    {
    }

    public EconomyItemViewTypeReference(EconomyItemViewType? type) : base(type)
    {
    }
}
