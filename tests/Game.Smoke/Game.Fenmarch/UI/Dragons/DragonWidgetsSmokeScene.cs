/*
 * Builds, without the game's own data, everything the dragon widgets popup needs: input objects, a
 * backdrop, configuration rows, a model with owned dragons and a manager loaded from both. Build
 * fills the shared Config first, links its references, loads the manager and only then creates the
 * popup, so the order of its steps matters. The script attached at the end reports positions and
 * quits the scene. The test reads the constants and colour tables here to know what to expect on
 * screen.
 */
using System.Globalization;
using Dragons;
using Engine;
using Engine.UI;
using GameData;
using Color = Engine.Color;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// A test scene of the dragon widgets on a 1280 × 720 screen: thirty owned dragons of every element and rarity in the
/// dragon widgets popup, with the input manager the game's widgets register with. It prints where its filters toggle
/// and first stat row are, so the test can press them with the real pointer.
/// </summary>
public static class DragonWidgetsSmokeScene
{
    public const string ReadyLine = "Dragon widgets ready: ";
    public const int Dragons = 30;

    /// <summary>
    /// Build gives the owned dragons their elements by position in this table and skips the first
    /// entry, so reordering it changes which element is left out.
    /// </summary>
    public static readonly (DragonElement Element, Color Color)[] ElementColors =
    [
        (DragonElement.Normal, new Color(0.75f, 0.75f, 0.7f)),
        (DragonElement.Fire, new Color(0.95f, 0.35f, 0.15f)),
        (DragonElement.Sea, new Color(0.15f, 0.45f, 0.95f)),
        (DragonElement.Nature, new Color(0.25f, 0.8f, 0.3f)),
        (DragonElement.Terra, new Color(0.65f, 0.45f, 0.2f)),
        (DragonElement.Electric, new Color(0.95f, 0.9f, 0.2f)),
        (DragonElement.Dark, new Color(0.45f, 0.2f, 0.55f)),
        (DragonElement.Light, new Color(1f, 0.95f, 0.8f)),
        (DragonElement.Metal, new Color(0.6f, 0.65f, 0.7f)),
    ];

    /// <summary>
    /// The position here becomes the rarity's Index, and species refer to a rarity by its Id.
    /// </summary>
    public static readonly (string Id, Color Color)[] Rarities =
    [
        ("common", new Color(0.7f, 0.7f, 0.7f)),
        ("rare", new Color(0.2f, 0.5f, 1f)),
        ("epic", new Color(0.6f, 0.2f, 0.9f)),
        ("legendary", new Color(1f, 0.7f, 0.1f)),
    ];

    /// <summary>
    /// Build appends rows to this single instance, so it should run once per process; a second run
    /// would add each row again.
    /// </summary>
    public static SceneConfig Config { get; } = new();

    public static DragonWidgetsPopup Build()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var input = new SceneObject("ExtraInput").AddComponent<ExtraInputManager>();
        var back = new SceneObject("Backdrop", typeof(RectTransform));
        back.AddComponent<Canvas>();
        PopupTemplateParts.Fill((RectTransform)back.Transform);
        back.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;

        var elements = DataAsset.CreateInstance<DragonElementsDataConfig>();
        // The id is the enum name in lower case, so Electric becomes "electric".
        foreach (var (element, color) in ElementColors)
            elements.DragonElementsData.Add(new DragonElementData { Id = element.ToString().ToLowerInvariant(), Type = element, Color = color });
        for (var i = 0; i < Rarities.Length; i++)
        {
            var (id, color) = Rarities[i];
            Config.DragonRaritiesConfig.DragonRarities.Add(new DragonRarityData
            {
                Id = id, Index = i, Name = id, Color = color, GradientColor1 = color, GradientColor2 = Color.White,
            });
        }
        // The thirty levels and five stars cover the whole range handed out to the dragons below,
        // whose levels reach 1 + 29 = 30 and whose stars reach 1 + 4 = 5.
        for (var level = 1; level <= 30; level++) Config.DragonLevelsConfig.DragonLevels.Add(new DragonLevelData(level, 10 * level, level));
        for (var star = 1; star <= 5; star++) Config.DragonLevelsConfig.DragonStars.Add(new DragonStarData(star, 20 * star, 6 * star, star, 50 * star));
        // Each key also yields the text ids: "attack" gives "tid_stat_attack" and
        // "tid_stat_attack_desc".
        foreach (var (type, key) in new[]
                 {
                     (StatTypes.E_OTHERS, "life"), (StatTypes.E_ATK, "attack"), (StatTypes.E_DEF, "defense"), (StatTypes.E_SP_ATK, "special_attack"),
                     (StatTypes.E_SP_DEF, "special_defense"), (StatTypes.E_SPEED, "speed"),
                 })
            Config.DragonStatsDataConfig.DragonStatsData.Add(new DragonStatData { Id = key, Type = type, Name = "tid_stat_" + key, Description = "tid_stat_" + key + "_desc" });
        // This names the "life" row added by the loop above, so the two strings must stay equal.
        Config.DragonStatsDataConfig.LifeStat = new DragonStatData.Reference("life");

        var model = new SceneModel();
        for (var i = 0; i < Dragons; i++)
        {
            // The index runs from 1 to 8 and wraps: dragon 0 is Fire, dragon 7 Metal, dragon 8
            // Fire again.
            var element = ElementColors[1 + i % (ElementColors.Length - 1)].Element;
            var species = new DragonDefinitionConfig
            {
                Id = string.Create(CultureInfo.InvariantCulture, $"{element.ToString().ToLowerInvariant()}{i}"),
                Rarity = new DragonRarityData.Reference(Rarities[i % Rarities.Length].Id),
                DragonFamiliars = new DragonFamiliarConfig.Reference("family"),
                Elements = [element],
                Life = 40 + i, Attack = 30 + 2 * i, Defense = 35 + i, SpecialAttack = 25 + i, SpecialDefense = 30, Speed = 20 + i,
            };
            Config.DragonsData.Dragons.Add(species);
            // Since 7 and 30 share no factor, the thirty dragons get thirty different levels.
            // Dragon 13, for example, is "dark13", rare, with 1 + 13 % 5 = 4 stars and level 1 +
            // 91 % 30 = 2.
            model.Dragons.CreateOwnedDragonModel(species, 1 + i % 5, 1 + (i * 7) % 30);
        }
        // The species above already name this family by id; that works because references are
        // linked only further down.
        Config.DragonsFamiliars.DragonFamiliars.Add(new DragonFamiliarConfig { Id = "family" });
        Config.DragonsData.InitData();
        Config.DragonsFamiliars.InitData(Config.DragonsData);
        // The rows built here are linked to this configuration, as the game links its own after loading.
        Veltara.Utils.ConfigLinks.Link(Config, Config);
        Veltara.Utils.ConfigLinks.Link(model, Config);
        var manager = new DragonsManager();
        var loading = manager.OnGameDataLoaded(Config, model);
        // Build is synchronous and hands the manager to the popup right away, so a load still
        // pending or failed must stop the scene here.
        if (!loading.IsCompletedSuccessfully) throw new InvalidOperationException("The dragons did not load at once.");

        UIInfoTooltipsPrefab.Register();
        var popup = EngineObject.Instantiate(DragonWidgetsPrefab.Template()).GetComponent<DragonWidgetsPopup>()!;
        // The group, if the template has one, is made opaque directly, so the popup's visibility
        // does not depend on an opening animation.
        if (popup.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        popup.Init(manager, Config, elements, input);
        // The script does nothing but count time while its Popup is null, so setting it here is
        // what starts the report and the wait for the tooltip.
        popup.SceneObject.AddComponent<DragonWidgetsSmokeScript>().Popup = popup;
        return popup;
    }

    /// <summary>The dragon configuration of the scene, built in code.</summary>
    public sealed class SceneConfig : IDragonsGameConfig
    {
        /// <summary>
        /// The initializer runs once per SceneConfig, so the rows Build adds stay in the same asset
        /// on each later read.
        /// </summary>
        public DragonDefinitionsConfig DragonsData { get; } = DataAsset.CreateInstance<DragonDefinitionsConfig>();

        public DragonFamiliarsConfig DragonsFamiliars { get; } = DataAsset.CreateInstance<DragonFamiliarsConfig>();

        public DragonRaritiesConfig DragonRaritiesConfig { get; } = DataAsset.CreateInstance<DragonRaritiesConfig>();

        /// <summary>
        /// Build adds no rows to this asset, nor to the pool and power ones below; they are passed
        /// on as created.
        /// </summary>
        public DragonVisualsDataConfig DragonsVisualsData { get; } = DataAsset.CreateInstance<DragonVisualsDataConfig>();

        public DragonStatsDataConfig DragonStatsDataConfig { get; } = DataAsset.CreateInstance<DragonStatsDataConfig>();

        public DragonInstancesConfig DragonPool { get; } = DataAsset.CreateInstance<DragonInstancesConfig>();

        public DragonLevelsConfig DragonLevelsConfig { get; } = DataAsset.CreateInstance<DragonLevelsConfig>();

        public DragonPowerConfig DragonPowerConfig { get; } = DataAsset.CreateInstance<DragonPowerConfig>();
    }

    private sealed class SceneModel : IDragonsGameModel
    {
        public DragonCollection Dragons { get; } = new();

        public DragonDexProgress DragonDex { get; } = new();

        /// <summary>
        /// The scene has no city map, so code that takes this model must accept null here.
        /// </summary>
        public IDragonMap? TileMap => null;
    }
}
