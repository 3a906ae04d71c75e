using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Energy;

/// <summary>
/// Builds a top bar in code for a 1280×720 canvas: the two energy counters after the inbox at the top left, the
/// food, coins and gems counters at the top right. Each counter is a pill with its glyph (told apart by shape) and
/// its amount at 20 px; energies carry a fill and the time to their next point.
/// </summary>
public static class TopBarTemplate
{
    public const string RootName = "TopBar";
    public static readonly string[] CurrencyIds = ["id_food", "id_coins", "id_gems"];
    public static readonly Vector2 CounterSize = new(150f, 56f);
    public const float Spacing = UiTheme.Spacing;
    public const float TopMargin = UiTheme.TightSpacing;
    // Right of the level badge and its XP bar, which stand in the top-left corner.
    public const float EnergiesLeft = 380f;
    public const float CurrenciesRight = 20f;
    public const float AmountFontSize = UiTheme.BodyFontSize;
    public const float TimerFontSize = UiTheme.CaptionFontSize;

    /// <summary>The energy timer's box in its counter: its whole width, under the icon's lower edge too.</summary>
    public static readonly Vector2 TimerSize = new(CounterSize.X - 6f, 22f);

    public static readonly Vector2 TimerPosition = new(0f, -14f);
    public static readonly Color PillColor = UiTheme.Panel.WithAlpha(0.9f);
    public static readonly Vector2 GetMoreSize = new(26f, 26f);
    public const string GetMoreName = "GetMore";
    public const string ConsumableName = "ConsumableItem";
    public const string InboxName = "Inbox";
    public const string SettingsName = "Settings";
    public const string PlayerLevelName = "PlayerLevel";
    public const string SettingsButtonName = "SettingsButton";
    public static readonly Vector2 SettingsButtonSize = new(64f, 64f);

    /// <summary>The settings button's centre from the top-right corner: under the gems counter and its get-more badge.</summary>
    public static Vector2 SettingsButtonOffset => new(-CurrenciesRight - SettingsButtonSize.X / 2f, -TopMargin - CounterSize.Y - UiTheme.Spacing - 8f - SettingsButtonSize.Y / 2f);

    /// <summary>The get-more badge's centre relative to its counter's: over the pill's lower right corner.</summary>
    public static Vector2 GetMoreOffset => new(CounterSize.X / 2f - 6f, -CounterSize.Y / 2f + 8f);

    /// <summary>The glyph of an energy: the campaign's a star, the league's a flag, apart from every currency's.</summary>
    public static HudGlyphs.Shape EnergyGlyph(int index) => index == 0 ? HudGlyphs.Shape.Star : HudGlyphs.Shape.Flag;

    public static Color EnergyColor(int index) => index == 0 ? UiTheme.Progress : UiTheme.XpIcon;

    /// <summary>
    /// The bar under the parent, registered with the manager, with counters for the two energies and three currencies;
    /// <paramref name="configure"/> runs before anything in it wakes.
    /// </summary>
    public static TopBar Build(Transform parent, TopBarManager? manager, ITopBarFeatureLocks? locks, IReadOnlyList<string?> energyIds, Action<TopBar>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(energyIds);
        HudGlyphs.RegisterAll();
        var root = new SceneObject(RootName, typeof(RectTransform));
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var bar = root.AddComponent<TopBar>();
        bar.Manager = manager;
        bar.Locks = locks;
        for (var i = 0; i < TopBarConfiguration.kCurrentHUDEnergiesAmount; i++)
        {
            var id = i < energyIds.Count ? energyIds[i] : null;
            var x = EnergiesLeft + CounterSize.X / 2f + i * (CounterSize.X + Spacing);
            var counter = Holder(root.Transform, "Energy" + i, new Vector2(0f, 1f), new Vector2(x, -TopMargin - CounterSize.Y / 2f));
            var view = counter.AddComponent<HudEnergyView>();
            view.EnergyReference = id is null ? null : new EnergyReference(id);
            view.EnergyIcon = Icon(counter.Transform, HudGlyphs.Sprite(EnergyGlyph(i)), EnergyColor(i));
            view.EnergyText = Amount(counter.Transform, new Vector2(18f, 9f));
            view.EnergySlider = Fill(counter.Transform, EnergyColor(i));
            // Right of the icon for a short time; a long one ("6 minutes 8 seconds") reaches under it, drawn smaller.
            var timer = CityHudTemplate.Anchored("Timer", counter.Transform, new Vector2(0.5f, 0.5f), TimerPosition, TimerSize);
            view.Timer = timer.SceneObject;
            view.TimeText = PopupTemplateParts.Label("Time", timer, Vector2.Zero, TimerSize, TimerFontSize);
            view.TimeText.Alignment = TextAnchor.MiddleRight;
            view.CountingCurve = AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f);
            view.UiGlow = Glow(counter, view.EnergyText);
            view.EnergyCostFeedback = CostParticles.Template();
            counter.AddComponent<Button>().OnClick.AddListener(view.OnInteractEnergyButton);
            counter.AddComponent<HudCurrencyViewInteractable>().EnergyReference = view.EnergyReference;
            bar.Settings.EnergyGOs.Add(new TopBar.TopBarSettings.HudPerEnergy { EnergyReference = view.EnergyReference, EnergyHUDGO = counter });
        }
        for (var i = 0; i < CurrencyIds.Length; i++)
        {
            var id = CurrencyIds[i];
            var x = -CurrenciesRight - CounterSize.X / 2f - (CurrencyIds.Length - 1 - i) * (CounterSize.X + Spacing);
            var counter = Holder(root.Transform, "Currency_" + id, new Vector2(1f, 1f), new Vector2(x, -TopMargin - CounterSize.Y / 2f));
            var view = counter.AddComponent<HudCurrencyView>();
            view.CurrencyReference = new CurrencyReference(id);
            view.Icon = Icon(counter.Transform, HudGlyphs.Sprite(HudGlyphs.ForCurrency(id)), UiTheme.CurrencyColor(id));
            view.AmountText = Amount(counter.Transform, new Vector2(18f, 0f));
            view.AmountFloater = Floater(counter.Transform);
            view.AmountFloaterColor = UiTheme.Highlight;
            view.AmountFloaterCostColor = UiTheme.Alert;
            view.CountingCurve = AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f);
            view.UiGlow = Glow(counter, view.AmountText);
            view.CostFeedbackPrefab = CostParticles.Template();
            counter.AddComponent<Button>().OnClick.AddListener(view.OnClick);
            counter.AddComponent<HudCurrencyViewInteractable>().CurrencyReference = view.CurrencyReference;
            var getMore = PopupTemplateParts.Button(GetMoreName, "+", counter.Transform, GetMoreOffset, GetMoreSize, UiTheme.Highlight, UiTheme.LabelFontSize);
            getMore.OnClick.AddListener(view.OnGetMorePressed);
            view.GetMoreButton = getMore.SceneObject;
            bar.Settings.CurrencyGOs.Add(new TopBar.TopBarSettings.HudPerCurrency { CurrencyReference = view.CurrencyReference, CurrencyHUDGO = counter });
        }
        // The storage item's counter, under the food counter, shown only by a bar configuration that asks for it.
        var itemX = -CurrenciesRight - CounterSize.X / 2f - (CurrencyIds.Length - 1) * (CounterSize.X + Spacing);
        var item = Holder(root.Transform, ConsumableName, new Vector2(1f, 1f), new Vector2(itemX, -TopMargin * 2f - CounterSize.Y * 1.5f));
        var consumable = item.AddComponent<HudConsumableItemView>();
        var itemIcon = Icon(item.Transform, HudGlyphs.Sprite(HudGlyphs.Shape.Ring), UiTheme.Highlight);
        consumable.Icon = itemIcon.SceneObject.AddComponent<Utils.Addressables.AddressableImage>();
        consumable.AmountText = Amount(item.Transform, new Vector2(18f, 0f));
        consumable.AmountFloater = Floater(item.Transform);
        consumable.AmountFloaterRewardColor = UiTheme.Highlight;
        consumable.AmountFloaterCostColor = UiTheme.Alert;
        consumable.ParticlesTransform = itemIcon.Transform;
        consumable.UiGlow = Glow(item, consumable.AmountText);
        consumable.CostFeedbackPrefab = CostParticles.Template();
        item.SetActive(false);
        bar.Settings.ConsumableItemHUDGO = item;
        // The inbox button and the level badge come with their own services; their holders cover the bar, so what
        // is put in them keeps its place from the screen's corners, and the configurations show and hide them.
        bar.Settings.InboxGO = PopupTemplateParts.Stretch(InboxName, root.Transform).SceneObject;
        bar.Settings.SettingsGO = SettingsHolder(root.Transform);
        bar.Settings.PlayerLevelGO = PopupTemplateParts.Stretch(PlayerLevelName, root.Transform).SceneObject;
        // Counters take their services before they wake and subscribe.
        configure?.Invoke(bar);
        root.SetActive(true);
        return bar;
    }

    /// <summary>The settings holder with its button first, the child the overlay's bar moves out of view.</summary>
    private static SceneObject SettingsHolder(Transform parent)
    {
        var holder = PopupTemplateParts.Stretch(SettingsName, parent);
        var rt = CityHudTemplate.Anchored(SettingsButtonName, holder, Vector2.One, SettingsButtonOffset, SettingsButtonSize);
        rt.SceneObject.AddComponent<Image>().Color = PillColor;
        rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<LabelKeepOut>();
        var gear = CityHudTemplate.Anchored("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, SettingsButtonSize - new Vector2(20f, 20f))
            .SceneObject.AddComponent<Image>();
        gear.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Ring);
        gear.Color = UiTheme.Field;
        gear.RaycastTarget = false;
        var controller = rt.SceneObject.AddComponent<SettingsButtonController>();
        var dot = CityHudTemplate.Anchored("Notification", rt, new Vector2(0.5f, 0.5f), new Vector2(SettingsButtonSize.X / 2f - 8f, SettingsButtonSize.Y / 2f - 8f), new Vector2(18f, 18f));
        var dotImage = dot.SceneObject.AddComponent<Image>();
        dotImage.Color = UiTheme.Alert;
        dotImage.RaycastTarget = false;
        dot.SceneObject.SetActive(false);
        controller.NotificationGlobe = dot.SceneObject;
        return holder.SceneObject;
    }

    private static SceneObject Holder(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var holder = CityHudTemplate.Anchored(name + "Holder", parent, anchor, position, CounterSize);
        var counter = CityHudTemplate.Anchored(name, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, CounterSize);
        var back = counter.SceneObject.AddComponent<Image>();
        back.Color = PillColor;
        // The map's labels stay clear of the bar's counters.
        counter.SceneObject.AddComponent<LabelKeepOut>();
        return counter.SceneObject;
    }

    private static Image Icon(Transform counter, Sprite sprite, Color color)
    {
        var icon = CityHudTemplate.Anchored("Icon", counter, new Vector2(0.5f, 0.5f), new Vector2(-CounterSize.X / 2f + 28f, 0f), new Vector2(38f, 38f))
            .SceneObject.AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = color;
        icon.RaycastTarget = false;
        return icon;
    }

    private static TextLabel Amount(Transform counter, Vector2 position)
    {
        var label = PopupTemplateParts.Label("Amount", counter, position, new Vector2(104f, 28f), AmountFontSize);
        label.FontStyle = FontStyle.Bold;
        return label;
    }

    private static Slider Fill(Transform counter, Color color)
    {
        var track = CityHudTemplate.Anchored("Fill", counter, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(CounterSize.X - 12f, 4f));
        track.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        var fill = CityHudTemplate.Anchored("Bar", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().Color = color;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        return slider;
    }

    private static TextLabel Floater(Transform counter)
    {
        var floater = PopupTemplateParts.Label("AmountFloater", counter, new Vector2(0f, -44f), new Vector2(160f, 30f), UiTheme.LabelFontSize);
        floater.FontStyle = FontStyle.Bold;
        floater.SceneObject.AddComponent<HudFloater>();
        floater.SceneObject.SetActive(false);
        return floater;
    }

    private static UiGlowControl Glow(SceneObject counter, MaskableGraphic amount)
    {
        var glow = counter.AddComponent<UiGlowControl>();
        var material = new Material("UI/Default") { Name = "CounterGlow" };
        material.SetFloat(UiGlowControl.OverbrightShaderProperty, 1f);
        glow.SetMaterial(material);
        glow.GlowingElements.Add(amount);
        glow.GlowCurve = AnimationCurve.EaseInOut(0f, 0f, 0.6f, 0f);
        glow.GlowCurve.AddKey(0.2f, 1.5f);
        return glow;
    }
}
