using Google.Protobuf.WellKnownTypes;
using Veltara.Attributes;

namespace Veltara.GRPC;

public static class AnyExtensions
{
    public static bool IsJson(this Any? any) => any != null && any.Is(Vt.Rpc.Tarnis.Json.Descriptor);

    /// <summary>The JSON envelope's document as a tree; any other content gives the empty attribute.</summary>
    public static Attr ToAttr(this Any? any)
    {
        if (any != null && any.TryUnpack<Vt.Rpc.Tarnis.Json>(out var json))
        {
            return JsonAttrParser.SimpleParse(json.Payload.ToStringUtf8());
        }

        return new AttrEmpty();
    }
}
