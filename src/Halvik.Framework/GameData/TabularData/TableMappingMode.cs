namespace Veltara.TabularData;

public enum TableMappingMode
{
    Smart = 0,
    Replace = 1,
    Update = 2,
}
