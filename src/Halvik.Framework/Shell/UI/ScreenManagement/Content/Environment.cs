namespace Veltara.Extensions.Addressables;

public enum Environment
{
    Default = 0,
    Integration = 1,
    Production = 2,
}
