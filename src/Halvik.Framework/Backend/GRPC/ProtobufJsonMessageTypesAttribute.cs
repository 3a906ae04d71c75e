namespace Veltara.GRPC;

/// <summary>The message types a module needs the process-wide protobuf JSON parser and formatter to know.</summary>
[AttributeUsage(AttributeTargets.Module, AllowMultiple = true)]
public sealed class ProtobufJsonMessageTypesAttribute(params Type[] types) : ProtobufMessageDescriptorsAttribute(types);
