namespace Veltara.GRPC;

public static class TimestampExtensions
{
    /// <summary>A protobuf timestamp as a plain record that asset serialisation can keep.</summary>
    [Serializable]
    public sealed class TimestampSerializable
    {
        public long seconds;
        public int nanos;
    }
}
