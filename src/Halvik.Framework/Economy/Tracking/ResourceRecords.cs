using Veltara.ServerEvents;

namespace Veltara.Economy;

/// <summary>The analytics record an operation carries: one per context, its category filled from the origin.</summary>
internal static class ResourceRecords
{
    public static ResourceOperation For(OperationContext? ctxt)
    {
        if (ctxt == null)
        {
            return new ResourceOperation();
        }

        var record = ctxt.GetOrAddDataObject<ResourceOperation>();
        if (string.IsNullOrEmpty(record.Category))
        {
            record.Category = ctxt.Origin;
        }

        return record;
    }
}
