namespace Veltara.Utils;

/// <summary>A configuration row that knows the configuration it was linked to, so a reference made from it is linked too.</summary>
public interface ILinkedRow<out TConfig>
    where TConfig : class
{
    TConfig? LinkedConfig { get; }
}
