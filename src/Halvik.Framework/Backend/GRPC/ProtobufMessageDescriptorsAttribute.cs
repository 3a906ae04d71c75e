/*
 * Turns the types named in an attribute into protobuf descriptors by reflection, once, when the
 * attribute is instantiated.
 */
using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Veltara.GRPC;

/// <summary>A module's list of message types, read through each type's static Descriptor.</summary>
public abstract class ProtobufMessageDescriptorsAttribute : Attribute
{
    private readonly List<MessageDescriptor> _messageDescriptors = new();

    protected ProtobufMessageDescriptorsAttribute(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            // Types that are not protobuf messages are passed over silently, while a message type
            // without a public static Descriptor throws below.
            if (!typeof(IMessage).IsAssignableFrom(type))
            {
                continue;
            }

            // Generated message classes expose this static property, so no instance is needed. A
            // static property inherited from a base class is not found with these flags.
            var property = type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)
                ?? throw new ArgumentException("Property Descriptor not found on class " + type.FullName, nameof(types));
            if (property.GetValue(null) is MessageDescriptor descriptor)
            {
                _messageDescriptors.Add(descriptor);
            }
        }
    }

    public IReadOnlyList<MessageDescriptor> MessageDescriptors => _messageDescriptors;
}
