using Google.Protobuf.WellKnownTypes;

namespace Veltara.ServerSync;

/// <summary>Gives the state to synchronise at a sync tick, or none to add nothing.</summary>
public delegate Any? SyncDelegate();
