/*
 * Checks what JsonInstaller sets up by resolving it from a real container and using the resulting
 * serializer. The Serializer helper installs JsonInstaller first, then any extra installers, then
 * initializes the container and resolves the provider. Extra installers therefore add to the
 * default bindings and can still adjust the setup before the first contract is built.
 */
using Engine;
using Game.Rewards;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.Json;
using Veltara;

namespace Halvik.Framework.Tests.Data.Json;

public class JsonInstallerTests
{
    /// <summary>
    /// Serves only as a marker in the converter list: it claims no type, so it cannot affect any
    /// value.
    /// </summary>
    private sealed class ExtraConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => false;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue,
            JsonSerializer serializer) => null;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
        }
    }

    private sealed class ExtraInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<JsonConverter>().ToSingle<ExtraConverter>();
    }

    private sealed class TestAssembliesInstaller : Installer
    {
        /// <summary>
        /// The listener changes the setup object when the container supplies it, pointing the
        /// polymorphic type search at the assembly that holds IReward.
        /// </summary>
        public override void InstallBindings(IBindingContainer container) =>
            container.Listen<TypeJsonConverterSetup>().Then((_, setup) => setup.Assemblies = [typeof(IReward).Assembly]);
    }

    private static JsonSerializer Serializer(params Installer[] more)
    {
        // Order matters here: JsonInstaller goes in first, so its converters come before those of
        // the extra installers.
        var container = new StandaloneContainer().Install(new JsonInstaller());
        foreach (var installer in more)
        {
            container.Install(installer);
        }

        container.Initialize().Resolve(out IJsonSerializerProvider provider);
        return provider.Serializer;
    }

    [Fact]
    public void ConvertersStandInBindingOrder()
    {
        var serializer = Serializer(new ExtraInstaller());

        // The whole sequence is compared because Json.NET uses the first converter that accepts a
        // type. The extra one must come last, after all the defaults.
        Assert.Equal(
        [
            typeof(TolerantEnumJsonConverter), typeof(IdentifiedObjectReferenceJsonConverter),
            typeof(EngineColorJsonConverter), typeof(AttrJsonConverter), typeof(SafeNumberJsonReader),
            typeof(AssetReferenceJsonConverter),
            typeof(ExtraConverter),
        ], serializer.Converters.Select(c => c.GetType()));
        Assert.IsType<JsonContractResolver>(serializer.ContractResolver);
    }

    [Fact]
    public void ThePolymorphicSetUpListensFromTheFirstContract()
    {
        var serializer = Serializer(new TestAssembliesInstaller());

        var json = serializer.SerializeObject(new Holder { Reward = new FooReward { Amount = 2 } });

        // The declared type of the member is IReward, so the written "type" name is what lets the
        // reader create a FooReward again.
        Assert.Equal("FooReward", JObject.Parse(json)["Reward"]!["type"]!.Value<string>());
        Assert.Equal(2, Assert.IsType<FooReward>(serializer.Deserialize<Holder>(json)!.Reward).Amount);
    }

    [Fact]
    public void TheSerializerAndAttributeNamespacesGetNoEnvelope()
    {
        var container = new StandaloneContainer().Install(new JsonInstaller());
        container.Initialize().Resolve(out TypeJsonConverterSetup setup);

        Assert.Equal(["System", "Newtonsoft.Json", "Veltara.Attributes"], setup.ExcludedAutomaticNamespaces);
        // A type from an excluded namespace must not be wrapped with type information
        // automatically.
        Assert.False(setup.CanBeAutomatic(typeof(Veltara.Attributes.Attr)));
    }

    [Fact]
    public void ConfiguredValuesReadThroughTheInstalledSerializer()
    {
        var serializer = Serializer();

        // Colour channels are read on a 0 to 255 scale, so 255 becomes 1.
        Assert.Equal(new Color(1f, 0f, 0f, 1f),
            serializer.Deserialize<Color>("{\"r\": 255, \"g\": 0, \"b\": 0, \"a\": 255}"));
        Assert.Equal(12, serializer.Deserialize<int>("\"12\""));
        // An unknown enum name does not throw but gives Sunday, the member with value 0.
        Assert.Equal(DayOfWeek.Sunday, serializer.Deserialize<DayOfWeek>("\"someday\""));
        var asset = serializer.Deserialize<AssetReference>(serializer.SerializeObject(new AssetReference("0123456789abcdef0123456789abcdef", "icon")))!;
        // The runtime key joins the asset id and the sub-object name as id[name], so both must
        // survive the round trip.
        Assert.Equal("0123456789abcdef0123456789abcdef[icon]", asset.RuntimeKey);
    }
}
