using Newtonsoft.Json.Serialization;

namespace Game.Desktop;

/// <summary>
/// Makes the serializer's contracts of the saved game and the configuration on a worker while the window opens: each
/// is reflection work done once per type, which the login's read of the saved game otherwise does on the main thread
/// the loading screen waits for. The contracts are the same the serializer keeps for later reads and saves.
/// </summary>
public static class SerializerContractsWarmer
{
    /// <summary>The contracts of the roots and of every type their serialized members hold; how many types were met.</summary>
    public static int Resolve(IContractResolver resolver, params Type[] roots)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        ArgumentNullException.ThrowIfNull(roots);
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots);
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type)) continue;
            switch (resolver.ResolveContract(type))
            {
                case JsonObjectContract members:
                    foreach (var member in members.Properties)
                    {
                        if (!member.Ignored && member.PropertyType is { } held) pending.Push(held);
                    }
                    break;
                case JsonArrayContract list when list.CollectionItemType is { } item:
                    pending.Push(item);
                    break;
                case JsonDictionaryContract map:
                    if (map.DictionaryKeyType is { } key) pending.Push(key);
                    if (map.DictionaryValueType is { } value) pending.Push(value);
                    break;
            }
        }
        return seen.Count;
    }

    /// <summary>Starts the work on a worker; a failure only leaves the contracts to be made where they are first used.</summary>
    public static Task<int> Start() => Task.Run(() =>
    {
        try
        {
            return Resolve(Engine.JsonObjectSerializer.Serializer.ContractResolver, typeof(GameLoading.GameModel), typeof(GameLoading.GameConfig));
        }
#pragma warning disable CA1031 // only a head start: it must never end the game
        catch (Exception)
#pragma warning restore CA1031
        {
            return 0;
        }
    });
}
