namespace Veltara.TabularData.Attributes;

/// <summary>On a member that is a table or holds tables.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class TableMappingAttribute : TableMappingBaseAttribute
{
    public string? Section { get; set; }

    public string? AssetsFolder { get; set; }
}
