using Newtonsoft.Json;
using Veltara.Json;

namespace Veltara.Tutorial;

/// <summary>
/// Reads a tutorial configuration document. Components, observers and tracking sources are polymorphic: each is
/// an envelope whose type can only name a class of the framework or the game that implements that interface.
/// </summary>
public static class TutorialConfigReader
{
    private static readonly Type[] Polymorphic =
        [typeof(ITutorialComponent), typeof(ITutorialObserver), typeof(IAdditionalTrackingDataSource)];

    private static JsonSerializer? _serializer;

    public static JsonSerializer Serializer => _serializer ??= CreateSerializer();

    public static JsonSerializer CreateSerializer()
    {
        var setup = new TypeJsonConverterSetup { Automatic = false };
        foreach (var type in Polymorphic)
        {
            setup.GetConverter(type, true);
        }

        var resolver = new JsonContractResolver();
        resolver.AddListener(setup);
        return JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = resolver,
            TypeNameHandling = TypeNameHandling.None,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Error,
            MaxDepth = 64,
        });
    }

    /// <summary>Fills <paramref name="target"/> from the document; unknown members and type names are errors.</summary>
    public static void Populate(string json, TutorialManagerConfig target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var reader = new JsonTextReader(new StringReader(json));
        Serializer.Populate(reader, target);
        target.TutorialsList = target.TutorialsList;
    }
}
