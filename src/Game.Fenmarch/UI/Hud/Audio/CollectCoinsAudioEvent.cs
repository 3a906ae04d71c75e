namespace Veltara.Audio;

/// <summary>The cue of collected coins, "fen_sfx_collect_coins".</summary>
public sealed class CollectCoinsAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_coins";
}
