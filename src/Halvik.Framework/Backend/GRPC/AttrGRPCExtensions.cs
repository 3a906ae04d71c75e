using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Veltara.Attributes;

namespace Veltara.GRPC;

public static class AttrGRPCExtensions
{
    /// <summary>The tree's JSON text in a JSON envelope (checksum left empty), packed.</summary>
    public static Any ToAny(this Attr? attr) =>
        Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = ByteString.CopyFrom(new JsonAttrSerializer().Serialize(attr)) });
}
