using Engine;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

/// <summary>An event kind that writes down the steps it is given, to check the playing protocol.</summary>
public sealed class RecordingEventBehaviour : BaseEventBehaviour
{
    public List<string> Steps = new();

    protected override void ApplyDefaults()
    {
    }

    public override void ProcessStart() => Steps.Add("start");

    public override void ProcessFrameInternal(float clipDeltaTime) => Steps.Add("frame");

    public override void ProcessFinishBefore() => Steps.Add("before");

    public override void ProcessFinishAfter() => Steps.Add("after");
}

public sealed class RecordingEventClip : BaseEventClip<RecordingEventBehaviour>
{
    public RecordingEventClip() : base("Recording")
    {
    }
}

public sealed class RecordingEventTrack : EventClipsTrack<RecordingEventClip>
{
}

/// <summary>A behaviour with one method a key may call and one it may not.</summary>
public sealed class KeyTarget : SceneComponent
{
    public int Calls;

    [Invocable]
    public void Allowed() => Calls++;

    public void NotMarked() => Calls += 100;
}
