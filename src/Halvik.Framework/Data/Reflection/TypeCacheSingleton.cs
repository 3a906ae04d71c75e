namespace Veltara.Reflection;

/// <summary>The one shared type cache, made on first request.</summary>
public static class TypeCacheSingleton
{
    private static readonly Lazy<TypeCache> Instance = new(() => new TypeCache());

    public static TypeCache GetInstance() => Instance.Value;
}
