/*
 * Gathers sound names as compile-time strings, so that callers share one spelling; ButtonSound,
 * for example, passes uiBtnMain to PlaySound. Nothing here checks that a name exists, so a changed
 * value still compiles and simply becomes a different name to look up. Since these are constants,
 * the compiler copies each value into the code that uses it, and another assembly keeps the old
 * text until it is rebuilt. The AudioEvent classes carry their own literals and do not read from
 * here.
 */
#pragma warning disable CA1707, SA1310, SA1303, IDE1006 // the names are the game's own vocabulary
namespace Veltara.Audio;

/// <summary>The cue, bus and playlist names the game plays by; looked up exactly as written.</summary>
public static class AudioIds
{
    /// <summary>
    /// Bus names, written in capitals; they name groups of sounds rather than cues, so they are not
    /// meant for PlaySound.
    /// </summary>
    public const string busSFX = "SFX";
    public const string busUI = "UI";
    public const string busDragons = "DRAGONS";
    public const string busRoars = "ROARS";

    public const string sfxHeal = "fen_sfx_heal";
    public const string sfxOrb = "fen_sfx_orb";
    public const string sfxOrbSpawn = "fen_sfx_orb_spawn";
    public const string sfxCollectGems = "fen_sfx_collect_gems";
    public const string sfxCollectFood = "fen_sfx_collect_food";
    /// <summary>
    /// The value says coins where the member says gold. Other members differ from their values in
    /// the same way, such as sfxCloudTap with "cloud_click", so search by the value when tracing a
    /// cue.
    /// </summary>
    public const string sfxCollectGold = "fen_sfx_collect_coins";
    public const string sfxCollectWood = "fen_sfx_collect_wood";
    public const string sfxCollectStone = "fen_sfx_collect_stone";
    public const string sfxCollectXp = "fen_sfx_collect_xp";
    public const string sfxChestOpen = "fen_sfx_chest_open";
    public const string sfxChestClose = "fen_sfx_chest_close";
    public const string sfxCollectCandy = "fen_sfx_collect_candies";
    public const string sfxCollectCandyArrive = "fen_sfx_collect_candies_arrived";
    public const string sfxFarmStart = "fen_sfx_ativate_farm";
    public const string sfxRemoveFog = "fen_sfx_remove_fog";
    public const string sfxPlaceBuilding = "fen_sfx_place_building";
    public const string sfxNewEggBadge = "fen_sfx_new_egg_popup";
    public const string sfxFlyingEgg = "fen_sfx_flying_egg_hatchery";
    public const string sfxDragonStars = "fen_sfx_dragon_star";
    public const string sfxCloudTap = "fen_sfx_cloud_click";
    public const string sfxToggleX1 = "fen_sfx_battlex1_toggle";
    public const string sfxToggleX2 = "fen_sfx_battlex2_toggle";
    public const string sfxBreedStart = "fen_sfx_breed_start";
    public const string sfxBreedSelectDragon = "fen_sfx_breed_select_dragon";
    public const string sfxBreedDragonStats = "fen_sfx_breed_show_dragon_stats";
    public const string sfxBreedDragonCard = "fen_sfx_breed_dragon_card_flip";
    public const string sfxBreedDragonCardPlace = "fen_sfx_breed_dragon_card_place";
    public const string sfxBreedStartButton = "fen_sfx_breed_button";

    /// <summary>
    /// ButtonAudioEvent returns this same text from a literal of its own, so a change to one must
    /// be repeated in the other.
    /// </summary>
    public const string Button = "ui_button_click";
    public const string uiBtnMain = "fen_ui_btn_main";
    public const string uiSelectItem = "fen_ui_select_item";
    public const string uiPanelSlideOpen = "fen_ui_panel_slide_open";
    public const string uiPanelSlideClose = "fen_ui_panel_slide_close";
    /// <summary>
    /// This cue and the two after it are grouped with the UI sounds but their values begin with
    /// "fen_sfx_", so the group cannot be worked out from the value's prefix.
    /// </summary>
    public const string uiNewCard = "fen_sfx_breedcard_panel_slide";
    public const string uiParticleFly = "fen_sfx_breedcard_particle_shot";
    public const string uiParticleArrive = "fen_sfx_breedcard_particle_arrived";

    public const string stgUserLvlUp = "fen_stg_level_up";
    public const string stgVictory = "fen_stg_victory";
    public const string stgDefeat = "fen_stg_defeat";
    public const string stgPreBattle = "fen_stg_pre_battle";
    public const string stgSplashStinger = "fen_stg_splash_screen";

    /// <summary>
    /// Music names contain spaces and capitals, unlike the cue names above, and must keep both.
    /// </summary>
    public const string musicMainMenu = "Music Main";
    public const string musicBattle01 = "Music Battle 01";
    public const string musicBreed = "Music Breed";
    public const string musicCollection = "Music Collection";
    public const string musicEvolution = "Music Evolution";
    public const string musicPreBattle = "Music PreBattle";

    /// <summary>
    /// Each controller name has a music entry above with a matching ending, such as Breed with
    /// "Music Breed"; the main and battle entries match more loosely.
    /// </summary>
    public const string playlistControllerMain = "PlaylistController";
    public const string playlistControllerBreed = "PlaylistControllerBreed";
    public const string playlistControllerCollection = "PlaylistControllerCollection";
    public const string playlistControllerEvolution = "PlaylistControllerEvolution";
    public const string playlistControllerBattle = "PlaylistControllerBattle";
    public const string playlistControllerPreBattle = "PlaylistControllerPreBattle";
}
