using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Veltara.GRPC;

/// <summary>
/// The text form of a protocol message for logs, with credentials masked. A message's own
/// <c>ToString</c> prints security tokens, provider tokens and link tokens in clear, so every log
/// line that shows a request or a request context goes through <see cref="Format"/> instead.
/// </summary>
public static class RedactingFormatter
{
    /// <summary>What a non-empty credential shows in place of its text.</summary>
    public const string Mask = "***";

    // Fields that hold a credential wherever they occur: the user's security token, the tokens
    // and codes of the link providers, the pending-link token and the push token.
    private static readonly HashSet<string> CredentialFields = new(StringComparer.Ordinal)
    {
        "security_token",
        "access_token",
        "identity_token",
        "auth_code",
        "confirm_link_token",
        "token",
    };

    // Deeper than this, packed values are dropped rather than searched.
    private const int MaxDepth = 64;

    private static readonly Lazy<TypeRegistry> KnownTypes = new(BuildRegistry);

    /// <summary>
    /// The message's diagnostic JSON text (the shape of its <c>ToString</c>) with every non-empty
    /// credential field replaced by <see cref="Mask"/>, in nested messages, lists, oneof members
    /// and in messages of this protocol packed into an Any. The message itself is not changed.
    /// </summary>
    public static string Format(IMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        IMessage copy = message.Descriptor.Parser.ParseFrom(message.ToByteString());
        Redact(copy, 0);
        return JsonFormatter.ToDiagnosticString(copy);
    }

    private static bool Redact(IMessage message, int depth)
    {
        if (message is Any any)
        {
            return RedactPacked(any, depth);
        }

        bool changed = false;
        foreach (FieldDescriptor field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            object? value = field.Accessor.GetValue(message);
            if (value is null)
            {
                continue;
            }

            if (field.FieldType == FieldType.String && CredentialFields.Contains(field.Name))
            {
                changed |= MaskText(message, field, value);
            }
            else if (field.FieldType == FieldType.Message)
            {
                if (field.IsMap)
                {
                    continue;
                }

                if (field.IsRepeated)
                {
                    foreach (IMessage element in (System.Collections.IList)value)
                    {
                        changed |= Redact(element, depth + 1);
                    }
                }
                else
                {
                    changed |= Redact((IMessage)value, depth + 1);
                }
            }
        }

        return changed;
    }

    private static bool MaskText(IMessage message, FieldDescriptor field, object value)
    {
        if (field.IsRepeated)
        {
            var list = (System.Collections.IList)value;
            bool any = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (((string)list[i]!).Length > 0)
                {
                    list[i] = Mask;
                    any = true;
                }
            }

            return any;
        }

        // A oneof member that is not selected reads as empty text, so it is never set here.
        if (((string)value).Length == 0)
        {
            return false;
        }

        field.Accessor.SetValue(message, Mask);
        return true;
    }

    private static bool RedactPacked(Any any, int depth)
    {
        if (any.Value.IsEmpty)
        {
            return false;
        }

        MessageDescriptor? type = KnownTypes.Value.Find(Any.GetTypeName(any.TypeUrl));
        if (type is null)
        {
            return false;
        }

        // A value that cannot be searched (nested too deep, or not readable as its own type) is not shown.
        IMessage? inner = depth < MaxDepth ? TryParse(type, any.Value) : null;
        if (inner is null)
        {
            any.Value = ByteString.Empty;
            return true;
        }

        if (!Redact(inner, depth + 1))
        {
            return false;
        }

        any.Value = inner.ToByteString();
        return true;
    }

    private static IMessage? TryParse(MessageDescriptor type, ByteString value)
    {
        try
        {
            return type.Parser.ParseFrom(value);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    private static TypeRegistry BuildRegistry()
    {
        IEnumerable<FileDescriptor> files = typeof(RedactingFormatter).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IMessage).IsAssignableFrom(t))
            .Select(t => t.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)?.GetValue(null))
            .OfType<MessageDescriptor>()
            .Select(d => d.File)
            .Distinct();
        return TypeRegistry.FromFiles(files.ToArray());
    }
}
