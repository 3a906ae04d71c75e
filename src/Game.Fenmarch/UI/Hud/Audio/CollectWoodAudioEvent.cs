namespace Veltara.Audio;

/// <summary>The cue of collected wood, "fen_sfx_collect_wood".</summary>
public sealed class CollectWoodAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_wood";
}
