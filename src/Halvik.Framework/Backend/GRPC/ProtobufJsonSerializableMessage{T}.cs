using Google.Protobuf;

namespace Veltara.GRPC;

/// <summary>Keeps a protocol message inside an asset-serialised object as its protobuf JSON text.</summary>
[Serializable]
public class ProtobufJsonSerializableMessage<T> where T : class, IMessage<T>, new()
{
    private string? _data;

    public T? Value { get; set; } = new();

    public void OnBeforeSerialize() => _data = Value == null ? null : ProtobufJson.Formatter.Format(Value);

    public void OnAfterDeserialize()
    {
        if (Value == null)
        {
            return;
        }

        Value = string.IsNullOrEmpty(_data) ? null : ProtobufJson.Parser.Parse<T>(_data);
    }
}
