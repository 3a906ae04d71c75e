namespace Veltara.Audio;

/// <summary>The collect cue of each currency a counter can receive; none for a currency without one.</summary>
public static class HudCollectSounds
{
    public static AudioEvent? For(string? currencyId) => currencyId switch
    {
        "id_coins" => Engine.DataAsset.CreateInstance<CollectCoinsAudioEvent>(),
        "id_food" => Engine.DataAsset.CreateInstance<CollectFoodAudioEvent>(),
        "id_gems" => Engine.DataAsset.CreateInstance<CollectGemsAudioEvent>(),
        "id_stone" => Engine.DataAsset.CreateInstance<CollectStonesAudioEvent>(),
        "id_wood" => Engine.DataAsset.CreateInstance<CollectWoodAudioEvent>(),
        _ => null,
    };
}
