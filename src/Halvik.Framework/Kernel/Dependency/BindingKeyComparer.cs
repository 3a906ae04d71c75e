namespace Veltara.Dependency;

/// <summary>Equality and hash of binding keys for the container's maps.</summary>
public sealed class BindingKeyComparer : IEqualityComparer<BindingKey>
{
    public static readonly BindingKeyComparer Instance = new();

    public bool Equals(BindingKey x, BindingKey y) => x.Equals(y);

    public int GetHashCode(BindingKey obj) => obj.GetHashCode();
}
