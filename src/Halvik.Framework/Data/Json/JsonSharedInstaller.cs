/*
 * Declares how the serializer, its contract resolver and its converters are bound, and configures
 * two of them through callbacks. The resolver is bound by its own class and looked up again as
 * IContractResolver, while listeners reach it through AddListener. SetupTypeJsonConverter hands
 * the polymorphic set-up its configured converters, and SetupTolerantEnumConverter passes on the
 * fallback name. Order matters in two places: among the converter bindings, and between the
 * polymorphic set-up and the first contract.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Veltara.Dependency;
using Veltara.TabularData;

namespace Veltara.Json;

/// <summary>The serializer's bindings; the converters' binding order is their order in the serializer.</summary>
public class JsonSharedInstaller : SubInstaller
{
    /// <summary>
    /// This is plain text rather than taken from a type, so renaming the namespace does not update
    /// it.
    /// </summary>
    public const string AttributesNamespace = "Veltara.Attributes";

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IJsonSerializerProvider>().ToSingle<JsonSerializerProvider>();
        container.Bind<JsonContractResolver>().ToSingle<JsonContractResolver>();
        container.Bind<IContractResolver>().ToLookup<JsonContractResolver>();
        container.Listen<JsonContractResolver, IJsonContractListener>().Then(OnContractListener);
        container.Bind<TypeJsonConverterSetup>().ToSingle<TypeJsonConverterSetup>(SetupTypeJsonConverter);
        container.Bind<IJsonContractListener>().ToLookup<TypeJsonConverterSetup>();
        // The polymorphic set-up must listen before the resolver makes its first contract.
        container.Listen<IContractResolver>().ThenResolve<TypeJsonConverterSetup>();

        // The serializer uses the first converter in its list whose CanConvert accepts a type, so
        // a converter for a wide range of types placed early would hide later ones.
        container.Bind<JsonConverter>().ToSingle<TolerantEnumJsonConverter>(SetupTolerantEnumConverter);
        container.Bind<JsonConverter>().ToSingle<IdentifiedObjectReferenceJsonConverter>();
        container.Bind<JsonConverter>().ToSingle<EngineColorJsonConverter>();
        container.Bind<JsonConverter>().ToSingle<AttrJsonConverter>();
        container.Bind<JsonConverter>().ToSingle<SafeNumberJsonReader>();
        container.Bind<JsonConverter>().ToSingle<AssetReferenceJsonConverter>();
    }

    private static void OnContractListener(IResolutionContainer container, JsonContractResolver resolver,
        IJsonContractListener listener) => resolver.AddListener(listener);

    public static void SetupTolerantEnumConverter(IResolutionContainer container, TolerantEnumJsonConverter converter)
    {
        // Without bound settings the converter keeps the fallback name from its own constructor.
        if (container.Resolve<TabularDataSettings>() is { } settings)
        {
            converter.UnknownValueFallback = settings.TolerantJsonConverterFallback;
        }
    }

    public static void SetupTypeJsonConverter(IResolutionContainer container, TypeJsonConverterSetup setup)
    {
        // Each config links a declared parent type and one class to the converter for that pair.
        foreach (var config in container.ResolveList<TypeJsonConverterConfig>())
        {
            setup.Register(config.ParentType, config.Type, config.Converter);
        }

        // Taken from the type, this is the serializer library's own namespace.
        setup.AddExcludedAutomaticNamespace(typeof(JsonConverter).Namespace);
        setup.AddExcludedAutomaticNamespace(AttributesNamespace);
    }
}
