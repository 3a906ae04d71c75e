/*
 * Builds one type registry from the descriptors that modules declare through
 * ProtobufJsonMessageTypesAttribute, and shares it between the parser and the formatter.
 * Everything is created lazily, on first use. The registry covers the assemblies loaded at that
 * moment, so types from an assembly loaded later stay unknown to it.
 */
using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Veltara.HalvikFramework;

namespace Veltara.GRPC;

/// <summary>The process's one protobuf JSON parser and formatter, knowing every type that may sit in an Any.</summary>
public static class ProtobufJson
{
    /// <summary>
    /// Messages nested deeper than this make the parser throw instead of exhausting the stack.
    /// </summary>
    public const int RecursionLimit = 100;

    private static readonly Lazy<TypeRegistry> _typeRegistry = new(() => TypeRegistry.FromMessages(GetMessageDescriptors()));
    private static readonly Lazy<JsonParser> _parser =
        new(() => new JsonParser(JsonParser.Settings.Default.WithRecursionLimit(RecursionLimit).WithTypeRegistry(_typeRegistry.Value)));
    /// <summary>
    /// Fields at their default value are left out of the text; the parser gives them the same
    /// default when reading it back.
    /// </summary>
    private static readonly Lazy<ProtobufJsonFormatter> _formatter = new(() => new ProtobufJsonFormatter(
        new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(false).WithTypeRegistry(_typeRegistry.Value))));

    public static JsonParser Parser => _parser.Value;

    public static ProtobufJsonFormatter Formatter => _formatter.Value;

    public static JsonParser GetParser() => Parser;

    public static ProtobufJsonFormatter GetFormatter() => Formatter;

    public static TypeRegistry GetTypeRegistry() => _typeRegistry.Value;

    /// <summary>The declared descriptors of the framework's and the game's modules, in module order.</summary>
    public static List<MessageDescriptor> GetMessageDescriptors()
    {
        var descriptors = new List<MessageDescriptor>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(HalvikAssemblies.AssemblyFilter))
        {
            foreach (var module in assembly.GetModules())
            {
                // The attribute may be applied several times to one module, so the lists are
                // joined.
                foreach (var attribute in module.GetCustomAttributes<ProtobufJsonMessageTypesAttribute>())
                {
                    descriptors.AddRange(attribute.MessageDescriptors);
                }
            }
        }

        return descriptors;
    }
}
