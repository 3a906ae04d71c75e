using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Takes analytics batches and keeps a count of the events, which is all the stand-in needs of them.</summary>
public sealed class LocalTrackService(BackendState state) : TrackService.TrackServiceBase
{
    public override Task<Empty> Track(Track.Types.AuthorizedRequest request, ServerCallContext context)
    {
        state.CountEvents(request.Events.Count);
        state.RecordEvents(request.Events, authorized: true);
        return Task.FromResult(new Empty());
    }

    public override Task<Empty> UnauthorizedTrack(Track.Types.UnauthorizedRequest request, ServerCallContext context)
    {
        state.CountEvents(request.Events.Count);
        state.RecordEvents(request.Events, authorized: false);
        return Task.FromResult(new Empty());
    }
}
