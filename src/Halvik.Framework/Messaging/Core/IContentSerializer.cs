using Google.Protobuf.WellKnownTypes;

namespace Veltara.Messaging;

/// <summary>Turns a content into a packed value and back, keyed by its content type name.</summary>
public interface IContentSerializer
{
    Any Serialize(object content);

    object Parse(string contentType, Any payload);

    string GetContentType(object content);
}
