using Veltara.Hardware;
using Veltara.Monitoring;
using Veltara.Scheduler;

namespace Game.Fenmarch.Tests.Telemetry.Monitoring;

/// <summary>Makes real sessions over inert device services and keeps what started and stopped, in order.</summary>
public sealed class RecordingSessionService : ISessionServiceInternal
{
    public List<string> Log { get; } = new();

    public Session Create(string name) =>
        new(name, this, new EmptyTraceService(), new UpdateScheduler(), new EngineDeviceInfo(), new EmptyMemoryInfo(), new EmptyStorageInfo());

    public void OnStarted(Session session) => Log.Add("start " + session.Name);

    public void OnStopped(Session session) => Log.Add("stop " + session.Name);
}
