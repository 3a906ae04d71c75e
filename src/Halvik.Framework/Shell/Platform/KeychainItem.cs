/*
 * The constructor completes the access group and service names with the seed id, the part of the
 * default access group before its first dot. Value and Clear then pass the finished names to
 * KeychainBridge. The default group and the seed are cached in static fields shared by all items
 * until Reset.
 */
using Veltara.Strings;

namespace Veltara.Platform;

/// <summary>One entry of the platform keychain; the access group and service always carry the app's seed id.</summary>
public class KeychainItem
{
    public const string Separator = ".";

    private static string? _defaultAccessGroup;
    private static string? _seedId;

    public KeychainItem(string id, string? accessGroup, string? service)
    {
        // Reading the seed asks the bridge for the default group even when both names are given,
        // so an exception from there leaves this constructor.
        var seed = SeedId;
        if (accessGroup == null)
        {
            accessGroup = DefaultAccessGroup;
        }
        else if (seed != null && !StringUtils.StartsWithNoAlloc(accessGroup, seed))
        {
            // With seed AB12, the group shared becomes AB12.shared, while AB12.shared is kept as
            // it is.
            accessGroup = seed + Separator + accessGroup;
        }
        if (service == null)
        {
            // Uses the completed access group, so this step has to follow the one above.
            service = accessGroup;
        }
        else if (seed != null && !StringUtils.StartsWithNoAlloc(service, seed))
        {
            service = seed + Separator + service;
        }
        Id = id;
        AccessGroup = accessGroup;
        Service = service;
    }

    public string Id { get; }

    public string? AccessGroup { get; }

    public string? Service { get; }

    public string? Value
    {
        get => KeychainBridge.Halvik_Platform_KeychainGet(Item);
        set => KeychainBridge.Halvik_Platform_KeychainSet(Item, value);
    }

    public static string? DefaultAccessGroup => _defaultAccessGroup ??= KeychainBridge.Halvik_Platform_KeychainGetDefaultAccessGroup();

    public static string? SeedId
    {
        get
        {
            if (_seedId == null && DefaultAccessGroup is { } group)
            {
                // AB12.game.main gives AB12, and a group without a dot is taken whole. A null
                // group is not cached, so the next read asks again.
                var dot = group.IndexOf(Separator, StringComparison.Ordinal);
                _seedId = dot < 0 ? group : group.Substring(0, dot);
            }
            return _seedId;
        }
    }

    public void Clear() => KeychainBridge.Halvik_Platform_KeychainClear(Item);

    internal static void Reset()
    {
        _defaultAccessGroup = null;
        _seedId = null;
    }

    private KeychainBridge.ItemStruct Item => new(Id, Service, AccessGroup);
}
