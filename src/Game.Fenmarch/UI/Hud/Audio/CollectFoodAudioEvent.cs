namespace Veltara.Audio;

/// <summary>The cue of collected food, "fen_sfx_collect_food".</summary>
public sealed class CollectFoodAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_food";
}
