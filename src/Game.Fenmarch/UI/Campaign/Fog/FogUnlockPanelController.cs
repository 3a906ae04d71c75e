using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using FogBattles;
using GameData;
using InitialState;
using Tracking;
using static PopupTemplateParts;

namespace PreBattle.Views;

/// <summary>
/// The pre-battle screen in fog mode: the mode's name, the first enemy dragon with its level and elements, the
/// enemy team's power, and the enemy walking out of a fog bank on the right before it attacks. A fog battle costs
/// no energy: the only check is a team. It reports the battle's start and end to tracking and its result to the
/// fog battles.
/// </summary>
public class FogUnlockPanelController : PreBattleModePanel<FogPanelServices>, IPreBattleModePanel
{
    public const string ModeNameKey = "TID_PREBATTLE_SCREEN_FOG_UNLOCK_MODE_NAME";
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";
    public const string PowerKey = "TID_PVE_OPPONENT_POWER";
    public const string SceneMessage = "Fog scene: ";
    public const int ElementIcons = 3;
    public const float TeamIsEmptyHeight = 170f;
    public static readonly Vector2 ScenePosition = new(380f, 65f);
    public static readonly Vector2 SceneSize = new(480f, 330f);
    public static readonly Vector2 InfoPosition = new(380f, -145f);
    public static readonly Vector2 EnemyStart = new(150f, 30f);
    public static readonly Vector2 EnemyEnd = new(-100f, -20f);
    public const float EnemySize = 150f;
    public static readonly Color FogColor = WorldTheme.FogPanel;

    private readonly List<Image> _elements = new();
    private FogWalkOutScene _scene = new();
    private FogWalkOutScene.Step _step = FogWalkOutScene.Step.Waiting;
    private float _sceneClock = -1f;
    private float _enemyScale = 1f;
    private bool _won;

    public TextLabel? RegionName { get; private set; }

    public TextLabel? DragonName { get; private set; }

    public TextLabel? LevelText { get; private set; }

    public TextLabel? PowerText { get; private set; }

    /// <summary>The element icons in order; those past the species' elements are hidden.</summary>
    public IReadOnlyList<Image> Elements => _elements;

    /// <summary>The enemy walking out of the fog; none when the battle has no enemies.</summary>
    public RectTransform? Enemy { get; private set; }

    public RectTransform? FogBank { get; private set; }

    public FogWalkOutScene Scene { get => _scene; set => _scene = value ?? throw new ArgumentNullException(nameof(value)); }

    public FogWalkOutScene.Step CurrentStep => _step;

    /// <summary>The opponent team's power as shown.</summary>
    public int OpponentPower { get; private set; }

    public static FogUnlockPanelController Create(FogPanelServices services) => Create<FogUnlockPanelController>("FogUnlockPanel", services);

    private protected override void Subscribe(FogPanelServices services)
    {
        if (services.Battle is { } battle)
        {
            battle.OnBattleStarted += OnBattleStarted;
            battle.OnBattleEnd += OnBattleEnd;
        }
    }

    private protected override void Show(FogPanelServices services, PreBattleOverlayScreen screen)
    {
        var battleData = services.Fog.GetFogBattle(services.Fog.CurrentFogPatchModel);
        SetupDragonEnemyData(battleData);
        OpponentPower = Power(battleData, services.Power);
        if (PowerText is not null) PowerText.Text = Format(PowerKey, OpponentPower.ToString(CultureInfo.InvariantCulture));
        StartScene(battleData);
    }

    private protected override void Build(RectTransform rt, PreBattleOverlayScreen screen)
    {
        if (DragonName is not null) return;
        if (screen.Transform.Find("TopBar/Title") is { } title)
        {
            if (title.SceneObject.GetComponent<TextKeyOnStart>() is { } key) key.Key = ModeNameKey;
            if (title.SceneObject.GetComponent<Veltara.Locale.LocalizedTextMesh>() is { } text) text.SetTextKey(ModeNameKey);
        }

        var scene = Rect("FogScene", rt, ScenePosition, SceneSize);
        scene.SceneObject.AddComponent<Image>().Color = WorldTheme.FogScene;
        scene.SceneObject.AddComponent<RectMask2D>();
        RegionName = Label("ModeName", scene, new Vector2(-90f, SceneSize.Y / 2f - 26f), new Vector2(280f, 36f), UiTheme.LeadFontSize, RichText.Escape(Text(ModeNameKey)));
        RegionName.FontStyle = FontStyle.Bold;
        // The enemy steps out from behind the bank: the puffs are drawn after it.
        var enemy = Rect("Enemy", scene, EnemyStart, new Vector2(EnemySize, EnemySize));
        var body = enemy.SceneObject.AddComponent<Image>();
        body.Sprite = Round;
        body.RaycastTarget = false;
        Label("Name", enemy, Vector2.Zero, new Vector2(EnemySize, 40f), UiTheme.CaptionFontSize).Color = UiTheme.Ink;
        Enemy = enemy;
        var bank = Rect("FogBank", scene, new Vector2(150f, 0f), new Vector2(200f, SceneSize.Y));
        for (var i = 0; i < 7; i++)
        {
            var size = 110f + (i % 3) * 30f;
            var puff = Rect("Puff" + i.ToString(CultureInfo.InvariantCulture), bank, new Vector2(-40f + (i % 2) * 80f, -130f + i * 45f), new Vector2(size, size));
            var image = puff.SceneObject.AddComponent<Image>();
            image.Sprite = Round;
            image.Color = FogColor.WithAlpha(0.55f);
            image.RaycastTarget = false;
        }

        FogBank = bank;
        var info = Rect("EnemyInfo", rt, InfoPosition, new Vector2(SceneSize.X, 90f));
        info.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        DragonName = Label("DragonName", info, new Vector2(-110f, 20f), new Vector2(240f, 34f), UiTheme.LeadFontSize);
        DragonName.FontStyle = FontStyle.Bold;
        LevelText = Label("Level", info, new Vector2(-110f, -20f), new Vector2(240f, 30f), UiTheme.BodyFontSize);
        LevelText.Color = UiTheme.Highlight;
        PowerText = Label("Power", info, new Vector2(120f, -22f), new Vector2(230f, 30f), UiTheme.BodyFontSize);
        for (var i = 0; i < ElementIcons; i++)
        {
            var icon = Rect("Element" + i.ToString(CultureInfo.InvariantCulture), info, new Vector2(70f + i * 50f, 20f), new Vector2(40f, 40f));
            var image = icon.SceneObject.AddComponent<Image>();
            // The element's glyph, as on every other element badge: an abbreviated name did not fit and was no text.
            var glyph = Rect("Glyph", icon, Vector2.Zero, new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
            glyph.Color = UiTheme.Ink;
            glyph.RaycastTarget = false;
            _elements.Add(image);
        }
    }

    private const string RoundPath = "Generated/Fog/UnlockRound";

    // Made once per host: a sprite belongs to the host it was made in.
    private static Sprite Round
    {
        get
        {
            if (Resources.Load<Sprite>(RoundPath) is { } made && IsAlive(made)) return made;
            var round = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
            Resources.Register(RoundPath, round);
            return round;
        }
    }

    private string Text(string key) => (_services ?? throw new Veltara.Dependency.MissingDependencyException(typeof(FogPanelServices), this)).Translate(key);

    private string Format(string key, string value)
    {
        var format = Text(key);
        return RichText.Escape(string.Format(CultureInfo.CurrentCulture, format.Contains("{0}", StringComparison.Ordinal) ? format : "{0}", value));
    }

    /// <summary>The first enemy's name, level (two digits at least) and elements; nothing for a battle without enemies.</summary>
    private void SetupDragonEnemyData(FogBattlesData? battle)
    {
        var first = battle?.Enemies.FirstOrDefault(e => e is not null);
        var species = first?.DragonInstance?.Get()?.DragonConfig;
        if (first is null)
        {
            if (DragonName is not null) DragonName.Text = string.Empty;
            if (LevelText is not null) LevelText.Text = string.Empty;
            foreach (var icon in _elements) icon.SceneObject.SetActive(false);
            return;
        }

        if (DragonName is not null) DragonName.Text = RichText.Escape(species is null ? "?" : Text(species.DragonNameTid));
        if (LevelText is not null) LevelText.Text = Format(LevelKey, first.Level.ToString("00", CultureInfo.InvariantCulture));
        var elements = species?.Elements ?? [];
        for (var i = 0; i < _elements.Count; i++)
        {
            var shown = i < elements.Count;
            var element = shown ? elements[i] : DragonElement.Normal;
            _elements[i].Color = UiTheme.ElementColor((int)element);
            if (_elements[i].Transform.Find("Glyph")?.GetComponent<Image>() is { } glyph) glyph.Sprite = BattleHudGlyphs.Get(SceneObject.Host, UIElement.GlyphOf(element));
            _elements[i].SceneObject.SetActive(shown);
        }

        if (Enemy is not null)
        {
            Enemy.SceneObject.GetComponent<Image>()!.Color = UiTheme.ElementColor(elements.Count > 0 ? (int)elements[0] : 0);
            if (Enemy.SceneObject.GetComponentInChildren<TextLabel>() is { } name) name.Text = DragonName?.Text ?? string.Empty;
        }
    }

    /// <summary>The enemy team's power: every entry's power by its species' rarity, stars and level.</summary>
    public static int Power(FogBattlesData? battle, DragonPowerConfig? power)
    {
        if (battle is null || power is null) return 0;
        var total = 0;
        foreach (var entry in battle.Enemies)
        {
            if (entry is null) continue;
            total += power.GetPowerFor(entry.DragonInstance?.Get()?.DragonConfig?.Rarity?.Get(), entry.Stars, entry.Level);
        }

        return total;
    }

    // Once per panel: a battle without enemies has no one to walk out.
    private void StartScene(FogBattlesData? battle)
    {
        if (_sceneClock >= 0f || Enemy is null) return;
        var first = battle?.Enemies.FirstOrDefault(e => e is not null);
        if (first is null)
        {
            Enemy.SceneObject.SetActive(false);
            return;
        }

        var species = first.DragonInstance?.Get()?.DragonConfig;
        _enemyScale = FogWalkOutScene.ModelScale(species is null ? null : _services?.CapsuleRadius?.Invoke(species)) / FogWalkOutScene.MaxScale;
        _sceneClock = 0f;
        _step = FogWalkOutScene.Step.Waiting;
        PlaceEnemy(0f);
    }

    protected override void Update()
    {
        if (_sceneClock < 0f || Enemy is null) return;
        _sceneClock += Time.UnscaledDeltaTime;
        var step = _scene.At(_sceneClock);
        if (step != _step)
        {
            _step = step;
            Debug.Log(SceneMessage + step.ToString().ToLowerInvariant() + " at " + _sceneClock.ToString("0.00", CultureInfo.InvariantCulture));
        }

        PlaceEnemy(_sceneClock);
    }

    // From small in the fog to full size at its place; the attack is a lunge toward the team and back.
    private void PlaceEnemy(float seconds)
    {
        if (Enemy is null) return;
        var t = EaseMath.Evaluate(Ease.OutSine, _scene.WalkProgress(seconds));
        var bob = _step == FogWalkOutScene.Step.Walking ? MathF.Sin(seconds * 2f * MathF.PI * 2f * _scene.SpeedMultiplier) * 6f : 0f;
        var lunge = 0f;
        if (_step == FogWalkOutScene.Step.Attacking)
        {
            var a = (seconds - _scene.AttackAt) * _scene.SpeedMultiplier * 2f;
            lunge = a < 1f ? MathF.Sin(a * MathF.PI) * 60f : 0f;
        }

        Enemy.AnchoredPosition = Vector2.Lerp(EnemyStart, EnemyEnd, t) + new Vector2(-lunge, bob);
        Enemy.LocalScale = new Vector3((0.35f + 0.65f * t) * _enemyScale, (0.35f + 0.65f * t) * _enemyScale, 1f);
    }

    /// <summary>The battle button's check: a team. A fog battle costs nothing.</summary>
    public bool CanProceedToBattle()
    {
        if (_services is not { } services) return false;
        if (services.Team() is { TeamCurrentSize: > 0 }) return true;
        services.Toast(BattleEnergyGate.TeamIsEmptyKey);
        return false;
    }

    private static string PatchId(InitialStateFogPatch patch) =>
        (patch.Island?.Id ?? string.Empty) + "." + patch.Id.ToString(CultureInfo.InvariantCulture);

    private void OnBattleStarted()
    {
        if (_screen?.BattleMode != BattleSetup.BattleInGameMode.E_FOG_UNLOCK || _services is not { } services) return;
        if (services.Fog.CurrentFogPatchModel is not { } patch) return;
        services.Tracking?.TrackFogBattleStart(PatchId(patch), patch.UnlockData?.Level ?? 0, true, services.Fog.FromLevelUp);
    }

    private void OnBattleEnd(BattleEndReport report)
    {
        if (_screen?.BattleMode != BattleSetup.BattleInGameMode.E_FOG_UNLOCK || _services is not { } services) return;
        if (services.Fog.CurrentFogPatchModel is { } patch)
        {
            services.Tracking?.TrackFogBattleEnd(PatchId(patch), patch.TotalHealingNeeded, patch.Tiles.Count, patch.UnlockData?.Level ?? 0, report.Result,
                report.Seconds, report.PlayerAlive, report.OpponentAlive, report.PlayerLives, report.OpponentLives, services.Battle?.SpeedMultiplier == 2);
        }

        services.Fog.LastBattleResult = report.Result;
        _won |= report.Result == EBattleResult.E_WIN;
    }

    public override void ShowRewardsAndAdvanceNode()
    {
    }

    public override void UpdateElementalInfo()
    {
    }

    protected override void OnDestroy()
    {
        // A won battle's clearing brings the city's HUD back (the city load runs it, or, with the city still loaded, this
        // close); any other way out brings it back here.
        if (_initialised && !_won) _services?.Fog.OnPreBattleClosedWithoutWin();
        else if (_initialised) _services?.Fog.OnPreBattleClosedAfterWin(_screen?.ClosedForCityLoad == true);
        if (!_initialised || _services?.Battle is not { } battle) return;
        battle.OnBattleStarted -= OnBattleStarted;
        battle.OnBattleEnd -= OnBattleEnd;
    }
}
