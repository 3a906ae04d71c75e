namespace Veltara.Platform;

/// <summary>The native keychain entry points; the keychain exists only on the other mobile platform.</summary>
public static class KeychainBridge
{
    public const string NotSupported = "Keychain is only supported on Ios";

    public struct ItemStruct
    {
        public string Id;
        public string Service;
        public string AccessGroup;

        public ItemStruct(string? id, string? service, string? accessGroup)
        {
            Id = id ?? string.Empty;
            Service = service ?? string.Empty;
            AccessGroup = accessGroup ?? string.Empty;
        }
    }

    /// <summary>Where the default access group comes from; replaceable where a keychain exists.</summary>
    internal static Func<string?> DefaultAccessGroupSource { get; set; } = () => throw new NotImplementedException(NotSupported);

    public static string? Halvik_Platform_KeychainGetDefaultAccessGroup() => DefaultAccessGroupSource();

    public static string? Halvik_Platform_KeychainGet(ItemStruct item) => throw new NotImplementedException(NotSupported);

    public static void Halvik_Platform_KeychainSet(ItemStruct item, string? value) => throw new NotImplementedException(NotSupported);

    public static void Halvik_Platform_KeychainClear(ItemStruct item) => throw new NotImplementedException(NotSupported);
}
