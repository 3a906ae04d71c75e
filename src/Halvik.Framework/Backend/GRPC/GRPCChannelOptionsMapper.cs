/*
 * Translates option names into settings of two objects: message sizes go on the channel options,
 * keepalive on the HTTP handler. GRPCConnectionManager.Connect calls it before creating the
 * channel, since both must be configured by then. When a name occurs twice, the later applied
 * value wins.
 */
using Grpc.Core;
using Grpc.Net.Client;

namespace Veltara.GRPC;

/// <summary>Puts the named channel options on this client's channel and HTTP/2 handler.</summary>
internal static class GRPCChannelOptionsMapper
{
    public static void Apply(IEnumerable<GRPCChannelOption> options, GrpcChannelOptions channelOptions, SocketsHttpHandler handler)
    {
        foreach (var option in options)
        {
            // The names handled below all take whole numbers, so a text value is skipped even
            // under a known name.
            if (!option.IsInteger)
            {
                continue;
            }

            var value = option.IntValue;
            switch (option.Name)
            {
                // Zero or a negative number fails the guard, falls to the default case and leaves
                // the library's own limit in place.
                case "grpc.max_receive_message_length" when value > 0:
                    channelOptions.MaxReceiveMessageSize = value;
                    break;
                case "grpc.max_send_message_length" when value > 0:
                    channelOptions.MaxSendMessageSize = value;
                    break;
                // Milliseconds: 20000 gives a ping delay of 20 seconds.
                case "grpc.keepalive_time_ms" when value > 0:
                    handler.KeepAlivePingDelay = TimeSpan.FromMilliseconds(value);
                    break;
                case "grpc.keepalive_timeout_ms" when value > 0:
                    handler.KeepAlivePingTimeout = TimeSpan.FromMilliseconds(value);
                    break;
                // No guard on the value here, because zero is meaningful: it limits pings to times
                // with active requests.
                case "grpc.keepalive_permit_without_calls":
                    handler.KeepAlivePingPolicy = value != 0 ? HttpKeepAlivePingPolicy.Always : HttpKeepAlivePingPolicy.WithActiveRequests;
                    break;
                // The HTTP/2 stack paces its own pings; these two have no setting on this client.
                default:
                    break;
            }
        }
    }
}
