namespace Veltara.Audio;

/// <summary>The cue of collected stone, "fen_sfx_collect_stone".</summary>
public sealed class CollectStonesAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_stone";
}
