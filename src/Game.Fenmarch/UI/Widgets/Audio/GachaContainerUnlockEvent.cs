namespace Veltara.Audio;

/// <summary>The unlock of a gacha container sounds like its tap.</summary>
public sealed class GachaContainerUnlockEvent : AudioEvent
{
    public override string SoundId => "gacha_container_tap";
}
