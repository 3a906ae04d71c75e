/*
 * Copies the message to bytes before serialisation and rebuilds it from them afterwards.
 */
using Google.Protobuf;

namespace Veltara.GRPC;

/// <summary>Keeps a protocol message inside an asset-serialised object as its binary form.</summary>
[Serializable]
public class ProtobufBinarySerializableMessage<T> where T : class, IMessage<T>, new()
{
    private byte[]? _data;

    public T? Value { get; set; } = new();

    public void OnBeforeSerialize() => _data = Value?.ToByteArray();

    public void OnAfterDeserialize()
    {
        if (Value == null)
        {
            return;
        }

        if (_data is { Length: > 0 })
        {
            // Merging adds to what Value already holds, so it relies on the fresh message the
            // initialiser made.
            Value.MergeFrom(_data);
        }
        else
        {
            // No bytes stand for null; a message with only default fields also encodes to none.
            Value = null;
        }
    }
}
