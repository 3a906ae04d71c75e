/*
 * Shows tooltips on one shared panel, from a list of views keyed by tooltip type. A widget calls a
 * setup method, which hands Show a type and a fill action; Show stores the asker, fills the
 * matching view, makes the type current and places it. SetTooltipType picks the rectangle that
 * InitTooltipInParent then moves, so the two must run in that order. Lifting the finger is
 * reported through SetAutoHideTooltipMode, and either that call or a later Update hides the view.
 * Update also hooks the city map's input, whose touches hide it too.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Veltara.EventSystems;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The one tooltip panel of the game: a held widget asks it to show one tooltip type's view, filled with its data,
/// beside the widget; once the finger is lifted the view goes a short time after it was shown, and a touch on the city
/// map hides it at once. Made on first use and kept across scene loads.
/// </summary>
public class UIInfoTooltips : SceneComponent
{
    public const float DefaultFadeTime = 0.2f;
    public const float DefaultAutoHideTime = 0.4f;
    public const string LevelNumberKey = "TID_LEVEL_NUMBER";

    public enum EDragonDexAmountType
    {
        E_OWNED = 0,
        E_SEEN = 1,
        E_TOTAL = 2,
    }

    /// <summary>One tooltip type's view; every part is optional.</summary>
    [Serializable]
    public class UITooltipTypeData
    {
        public CommonUI.UITooltipType Type;
        /// <summary>
        /// Switched on and off with the view and moved by InitTooltipInParent; its pivot decides on
        /// which side of the asker the view opens.
        /// </summary>
        public RectTransform? TypeTR;
        public CanvasGroup? TypeCanvasGroup;
        public Image? Icon;
        public LocalizedTextMesh? Name;
        public LocalizedTextMesh? Description;
        public LocalizedTextMesh? XP;
        /// <summary>
        /// The type's own layout component. A setup casts it to the class it expects and skips that
        /// part of the fill when the cast gives null.
        /// </summary>
        public Component? InternalBehaviour;
        /// <summary>
        /// Seconds counted from the moment of showing, used instead of the panel's time when zero
        /// or more. 0 lets the view go as soon as the finger is lifted; the default -1 means no
        /// override.
        /// </summary>
        public float AutohideTimeOverride = -1f;
        /// <summary>
        /// The fade now running on this view, or null. It is kept so that SetTooltipType can kill
        /// it before another fade writes to the same alpha.
        /// </summary>
        public Tween? FadingTween;
    }

    [SerializeField] private List<UITooltipTypeData> _tooltipTypeDatas = new();
    [SerializeField] private float _fadeTime = DefaultFadeTime;
    [SerializeField] private float _autoHideTooltipTime = DefaultAutoHideTime;
    [SerializeField] private RectTransform? _currentUICanvasRT;
    [SerializeField] private RectTransform? _currentUIOverlayCanvasRT;

    private RectTransform? _parentTooltipRT;
    /// <summary>
    /// Rectangle of the view last chosen by SetTooltipType, and null once the type is E_NONE, which
    /// leaves InitTooltipInParent nothing to place.
    /// </summary>
    private RectTransform? _tooltipRectTransform;
    /// <summary>
    /// Scaled time of the last placement, so the auto-hide count stands still while the time scale
    /// is 0. It is -1 until a tooltip is first shown.
    /// </summary>
    private float _tooltipShownTime = -1f;
    /// <summary>
    /// False while the widget is held, so Update leaves the view up; SetAutoHideTooltipMode sets it
    /// on release and the next placement clears it.
    /// </summary>
    private bool _autoHideTooltip;
    /// <summary>
    /// The wait chosen on release, from the type's override or the panel's default; Update reads it
    /// only while _autoHideTooltip is set.
    /// </summary>
    private float _currentAutoHideTooltipTime;
    private CommonUI.UITooltipType _currentTooltipType;
    private ActionEventSystem? _cityInput;

    /// <summary>Whether the panel goes on the overlay canvas, read when it shows: while an overlay shows on its asker's screen stack.</summary>
    public bool UsesOverlayCanvas => _parentTooltipRT?.GetComponentInParent<Utils.BaseUiScreen>() is { OverlayShowing: true };

    /// <summary>
    /// Hands out the panel's own list, so entries added by a caller count from the next lookup or
    /// type change.
    /// </summary>
    public List<UITooltipTypeData> TooltipTypeDatas => _tooltipTypeDatas;

    /// <summary>
    /// Seconds a fade takes, in or out; a new value applies to fades started afterwards, not to one
    /// already running.
    /// </summary>
    public float FadeTime { get => _fadeTime; set => _fadeTime = value; }

    public float AutoHideTooltipTime { get => _autoHideTooltipTime; set => _autoHideTooltipTime = value; }

    /// <summary>The main UI canvas's rectangle and the overlay screens' one, given by whoever builds the panel.</summary>
    public RectTransform? UICanvas { get => _currentUICanvasRT; set => _currentUICanvasRT = value; }

    public RectTransform? UIOverlayCanvas { get => _currentUIOverlayCanvasRT; set => _currentUIOverlayCanvasRT = value; }

    public CommonUI.UITooltipType CurrentTooltipType => _currentTooltipType;

    public RectTransform? ParentTooltipRT => _parentTooltipRT;

    public float TooltipShownTime => _tooltipShownTime;

    public bool AutoHideTooltip => _autoHideTooltip;

    /// <summary>
    /// Takes the first entry of the type, or null when the list has none, in which case Show skips
    /// the fill and release falls back to the panel's hide time.
    /// </summary>
    public UITooltipTypeData? GetTooltipDataByType(CommonUI.UITooltipType type) => _tooltipTypeDatas.FirstOrDefault(d => d.Type == type);

    // The setups: store the asker, fill the type's view, show the type, place it.

    public void SetupStatTooltip(PointerEventData? pointer, DragonStatData? stat, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_STATS, view =>
        {
            // Without a stat the view keeps the icon and texts it had, and Show still goes on to
            // make it visible.
            if (stat is null) return;
            if (view.Icon != null) view.Icon.Sprite = stat.IconSprite?.Get();
            view.Name?.SetTextKey(stat.Name);
            view.Description?.SetTextKey(stat.Description);
        });
    }

    public void SetupMoveTooltip(PointerEventData? pointer, UIMoveGridItemModel model, RectTransform? parent, bool avoidAttackInfo,
        DragonElementsDataConfig? elements)
    {
        // The half of the screen under the finger picks the view. On a screen 1080 wide, x = 800
        // gives E_MOVE_LEFT, while 540 or less gives E_MOVE; a missing pointer counts as x = 0 and
        // so gives E_MOVE too.
        var x = pointer?.Position.X ?? 0f;
        var type = x > Engine.Screen.Width / 2f ? CommonUI.UITooltipType.E_MOVE_LEFT : CommonUI.UITooltipType.E_MOVE;
        Show(pointer, parent, type, view => (view.InternalBehaviour as UIMoveTooltip)?.Setup(model, avoidAttackInfo, elements));
    }

    public void SetupHUDCurrencyTooltip(PointerEventData? pointer, string nameKey, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_HUD_CURRENCY, view => view.Description?.SetTextKey(nameKey));

    /// <summary>A counter's tooltip whose name has parameters, a candy's family.</summary>
    public void SetupHUDCurrencyTooltip(PointerEventData? pointer, LocalizeTextKey name, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_HUD_CURRENCY, view => view.Description?.SetLocalizedTextKey(name));

    public void SetupRewardCurrencyTooltip(PointerEventData? pointer, string nameKey, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARD_CURRENCY, view => view.Description?.SetTextKey(nameKey));

    /// <summary>A candy reward: its name, in the colour of its family's rarity.</summary>
    public void SetupRewardCandyTooltip(PointerEventData? pointer, Storage.CandyItem? candy, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARD_CANDY, view =>
        {
            // Leaves the whole view as it was, rarity included, when there is no candy or no name
            // text to write to.
            if (candy is null || view.Name == null) return;
            view.Name.SetLocalizedTextKey(candy.NameKey);
            // The rarity may be missing. The description then keeps its last text and colour, yet
            // the rarity label is still set up, with null.
            var rarity = candy.FamilyReference.Get()?.GetRarityForFamily();
            if (rarity is not null) view.Description?.SetTextKey(rarity.Name);
            // The colour goes on the description, which holds the rarity's name; the candy's own
            // name is not recoloured.
            if (rarity is not null && view.Description?.Label != null) view.Description.Label.Color = rarity.Color;
            (view.InternalBehaviour as UIRarityLabel)?.Setup(rarity);
        });

    public void SetupRewardElementalTokenTooltip(PointerEventData? pointer, Storage.ElementalTokenItem? token, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARD_ELEMENTAL_TOKEN, view =>
        {
            if (token is not null) view.Name?.SetTextKey(token.Name);
        });

    /// <summary>Every currency of a set, as the inner rewards display's lines, made anew each time.</summary>
    public void SetupRewardsSummaryTooltip(PointerEventData? pointer, Veltara.Economy.CurrencySet rewards, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARDS_SUMMARY, view =>
        {
            if (view.InternalBehaviour is not RewardsDisplay display) return;
            // The same display is reused each time this tooltip opens, so the earlier lines are
            // cleared before the new set is laid out.
            display.Clean();
            display.Init(rewards, false);
        });

    public void SetupDragonPowerTooltip(PointerEventData? pointer, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGON_POWER, _ => { });

    public void SetupBreedingProgressTooltip(PointerEventData? pointer, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_BREEDING_PROGRESS, view =>
        {
            view.Name?.SetTextKey(BreedingProgressTitleKey);
            view.Description?.SetTextKey(BreedingProgressTextKey);
        });

    public const string BreedingProgressTitleKey = "TID_BREEDING_PROGRESS_TOOLTIP_TITLE";
    public const string BreedingProgressTextKey = "TID_BREEDING_PROGRESS_TOOLTIP";

    public void SetupTrophyChestTooltip(PointerEventData? pointer, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_TROPHY_CHEST, _ => { });

    public void SetupPlayerLevelTooltip(PointerEventData? pointer, bool isMaxLevel, long remainingXP, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_PLAYER_LEVEL, view =>
        {
            // At the top level the title is a key without parameters, so remainingXP has no
            // effect; below it the number is passed into the text.
            if (isMaxLevel) view.Name?.SetTextKey("TID_PLAYER_LEVEL_TOOLTIP_TITLE_MAX");
            else view.Name?.SetLocalizedTextKey(new LocalizeTextKey("TID_PLAYER_LEVEL_TOOLTIP_TITLE").AddParamValue(remainingXP));
            view.Description?.SetTextKey("TID_PLAYER_LEVEL_TOOLTIP_DESC");
            (view.InternalBehaviour as UIPlayerLevelTooltip)?.Setup();
        });
    }

    public void SetupFeatureComingSoonTooltip(PointerEventData? pointer, string featureName, Color color, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_FEATURE_COMING_SOON, view =>
        {
            // The feature's name and its colour both go on the name text, so without one there is
            // nothing to fill.
            if (view.Name == null) return;
            view.Name.SetTextValue(featureName);
            if (view.Name.Label != null) view.Name.Label.Color = color;
        });
    }

    public void SetupDragonLevelUpTooltip(PointerEventData? pointer, int level, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGON_DETAIL_LEVEL, view =>
            view.Name?.SetLocalizedTextKey(new LocalizeTextKey(LevelNumberKey).AddParamText(level.ToString(CultureInfo.InvariantCulture))));

    public void SetupStarUpTooltip(PointerEventData? pointer, int xp, RectTransform? parent) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGON_DETAIL_STARS, view =>
            view.XP?.SetTextValue(string.Format(CultureInfo.InvariantCulture, "+{0}", xp)));

    public void SetupDragonGoldTooltip(PointerEventData? pointer, int gold, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGON_GOLD, view =>
        {
            view.Name?.SetTextKey("TID_TOOLTIP_GOLD_TITLE");
            view.Description?.SetLocalizedTextKey(new LocalizeTextKey("TID_TOOLTIP_GOLD_TEXT").AddParamText(gold.ToString(CultureInfo.InvariantCulture)));
        });
    }

    public void SetupBreedingHintTooltip(PointerEventData? pointer, DragonRarityData? rarity, bool owned, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_BREEDING_HINT, view =>
        {
            // The rarity's name and colour are written together or not at all; the description
            // below depends on owned alone and is set even without a rarity.
            if (rarity is not null && view.Name != null)
            {
                view.Name.SetTextKey(rarity.Name);
                if (view.Name.Label != null) view.Name.Label.Color = rarity.Color;
            }
            view.Description?.SetTextKey(owned ? "TID_BREEDING_HINT_DISCOVERED_TOOLTIP_DESC" : "TID_BREEDING_HINT_TOOLTIP_DESC");
        });
    }

    public void SetupDragonDexSidebarTooltip(PointerEventData? pointer, EDragonDexAmountType amountType, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGONDEX_SIDEBAR, view =>
        {
            // Each amount has a title and a description key. Any other enum value gives a pair of
            // nulls, and the return below then leaves the texts unchanged.
            var (name, description) = amountType switch
            {
                EDragonDexAmountType.E_OWNED => ("TID_OWNED", "TID_TOOLTIP_DRAGONDEX_OWNED_DESC"),
                EDragonDexAmountType.E_SEEN => ("TID_SEEN", "TID_TOOLTIP_DRAGONDEX_SEEN_DESC"),
                EDragonDexAmountType.E_TOTAL => ("TID_TOTAL", "TID_TOOLTIP_DRAGONDEX_TOTAL_DESC"),
                _ => ((string?)null, (string?)null),
            };
            if (name is null || description is null) return;
            view.Name?.SetTextKey(name);
            view.Description?.SetTextKey(description);
        });
    }

    public void SetupDragonElementTooltip(PointerEventData? pointer, DragonElementData? element, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_DRAGON_ELEMENT, view =>
        {
            if (element is null) return;
            if (view.Name != null)
            {
                view.Name.SetTextKey(element.Name);
                // The colour comes from the UI theme by element type, not from the element's data.
                if (view.Name.Label != null) view.Name.Label.Color = UiTheme.ElementColor(element.Type);
            }
            (view.InternalBehaviour as ElementDisc)?.Setup(element.Type, true, true);
        });
    }

    public void SetupRewardDragonTooltip(PointerEventData? pointer, DragonDefinitionConfig? species, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARD_DRAGON, view =>
        {
            if (species is null) return;
            view.Name?.SetTextKey(species.DragonNameTid);
            (view.InternalBehaviour as UIRarityLabel)?.Setup(species.Rarity?.Get());
        });
    }

    public void SetupRewardDragonBreedTooltip(PointerEventData? pointer, DragonRarityData? rarity, RectTransform? parent)
    {
        Show(pointer, parent, CommonUI.UITooltipType.E_REWARD_DRAGON_BREED, view =>
        {
            view.Name?.SetTextKey("TID_A_NEW_DRAGON_BREED");
            (view.InternalBehaviour as UIRarityLabel)?.Setup(rarity);
        });
    }

    /// <summary>A held battle attack: a locked move's name and description, an unlocked attack's with its figures.</summary>
    public void SetupBattleAttackInfo(PointerEventData? pointer, bool isBlocked, DragonSequenceActions? attack,
        DragonDefinitionConfig.DragonMovementData? movementData, RectTransform? parent, DragonElementsDataConfig? elements) =>
        Show(pointer, parent, CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO,
            view => (view.InternalBehaviour as AttackInfoTooltip)?.Setup(isBlocked, attack, movementData, elements));

    /// <summary>
    /// Common path of the setups. The view is filled before it is made visible, so its fade-in
    /// starts with the new data, and the parent is stored first because placement reads it, both
    /// for the position and for the choice of canvas.
    /// </summary>
    private void Show(PointerEventData? pointer, RectTransform? parent, CommonUI.UITooltipType type, Action<UITooltipTypeData> fill)
    {
        _parentTooltipRT = parent;
        if (GetTooltipDataByType(type) is { } view) fill(view);
        SetTooltipType(type, false);
        InitTooltipInParent(pointer);
    }

    /// <summary>Makes one type the visible one, fading unless told not to; none hides all. A running fade is cut, not completed.</summary>
    public void SetTooltipType(CommonUI.UITooltipType type, bool avoidFading)
    {
        _currentTooltipType = type;
        // Fades are cut in a pass of their own before new ones start. A killed fade-out does not
        // run its completion, so it cannot switch off a view that is being shown again.
        foreach (var entry in _tooltipTypeDatas)
        {
            entry.FadingTween?.Kill();
            entry.FadingTween = null;
        }
        foreach (var entry in _tooltipTypeDatas)
        {
            // E_NONE chooses no entry, even if the list holds one with that type, so it hides
            // instead of showing.
            var chosen = entry.Type == type && type != CommonUI.UITooltipType.E_NONE;
            if (avoidFading)
            {
                if (entry.TypeCanvasGroup != null) entry.TypeCanvasGroup.Alpha = chosen ? 1f : 0f;
                entry.TypeTR?.SceneObject.SetActive(chosen);
                if (chosen) _tooltipRectTransform = entry.TypeTR;
                continue;
            }
            if (chosen)
            {
                _tooltipRectTransform = entry.TypeTR;
                var shown = entry;
                // Fades from the current alpha, so a view caught halfway through fading out, say
                // at 0.4, rises from there to 1 without a jump.
                if (entry.TypeCanvasGroup is { } group)
                    entry.FadingTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, _fadeTime).WithEase(Ease.Linear)
                        .WhenCompleted(() => shown.FadingTween = null);
                entry.TypeTR?.SceneObject.SetActive(true);
            }
            else if (entry.TypeTR != null && entry.TypeTR.SceneObject.ActiveSelf && entry.TypeCanvasGroup is { } group)
            {
                var hidden = entry;
                entry.FadingTween = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, _fadeTime).WithEase(Ease.Linear)
                    .WhenCompleted(() =>
                    {
                        // Switched off only once the alpha has reached 0; doing it earlier would
                        // cut the fade short.
                        hidden.TypeTR?.SceneObject.SetActive(false);
                        hidden.FadingTween = null;
                    });
            }
        }
        if (type == CommonUI.UITooltipType.E_NONE) _tooltipRectTransform = null;
    }

    /// <summary>Stamps the time and places the current view beside the asker, or at the pointer without one.</summary>
    public void InitTooltipInParent(PointerEventData? pointer)
    {
        _tooltipShownTime = Engine.Time.ScaledTime;
        // Cleared before the early return below, so a new tooltip does not inherit the release of
        // the previous one, even when it cannot be placed.
        _autoHideTooltip = false;
        // The overlay canvas is used while the asker's screen shows an overlay, with the main
        // canvas standing in when none was given.
        var canvas = UsesOverlayCanvas ? _currentUIOverlayCanvasRT ?? _currentUICanvasRT : _currentUICanvasRT;
        if (canvas == null || _tooltipRectTransform == null) return;
        var view = _tooltipRectTransform;
        var screenW = (float)Engine.Screen.Width;
        var screenH = (float)Engine.Screen.Height;
        var size = canvas.Rect.Size;
        // A canvas made this frame has not been sized to the screen yet.
        if (size.X <= 0f || size.Y <= 0f) size = new Vector2(screenW, screenH);
        // Screen pixels per canvas unit: a 1080 pixel screen over a canvas 540 wide gives 2.
        var scale = screenW / size.X;
        var p = pointer?.Position ?? Vector2.Zero;
        if (_parentTooltipRT != null)
        {
            // With an asker its own position replaces the pointer's, so the tooltip does not
            // depend on where in the widget the finger landed.
            var world = _parentTooltipRT.Position;
            p = RectTransformUtility.WorldToScreenPoint(null, world);
            // Half the asker's width plus a twentieth as a gap, in pixels: a width of 100 at scale
            // 2 gives 110. A view with pivot 0 opens to the right and one with pivot 1 to the
            // left; other pivots are not shifted.
            var shift = _parentTooltipRT.SizeDelta.X * scale * 0.55f;
            if (view.Pivot.X == 0f) p.X += shift;
            else if (view.Pivot.X == 1f) p.X -= shift;
        }
        // From here the position is an offset from the screen's centre, which the edge checks and
        // the final conversion both rely on.
        var v = new Vector2(p.X - screenW * 0.5f, p.Y - screenH * 0.5f);
        // Moves the view off the point by 5% of its height, 10 for a height of 200: up when its
        // pivot is at the bottom, down when it is at the top.
        if (view.Pivot.Y == 0f) v.Y += view.SizeDelta.Y * 0.05f;
        else if (view.Pivot.Y == 1f) v.Y -= view.SizeDelta.Y * 0.05f;
        // A horizontally centred view could run off either side, so it is pushed back in. On a
        // 1080 screen at scale 1, a view 400 wide has h = 220, and an offset of 450 is cut to 320.
        // The left check runs last, so it wins for a view too wide for both.
        if (view.Pivot.X == 0.5f)
        {
            var h = view.SizeDelta.X * scale * 0.55f;
            if (v.X + h > screenW * 0.5f) v.X = screenW * 0.5f - h;
            if (v.X - h < -screenW * 0.5f) v.X = h - screenW * 0.5f;
        }
        // Turns pixels back into canvas units: with 1080 pixels over 540 units, an offset of 320
        // becomes 160.
        view.AnchoredPosition = new Vector2(v.X * size.X / screenW, v.Y * size.Y / screenH);
    }

    /// <summary>The finger is lifted: the view goes once its time after showing has passed, at once when it already has.</summary>
    public void SetAutoHideTooltipMode(bool checkAutoHideTimeHasFinished)
    {
        var view = GetTooltipDataByType(_currentTooltipType);
        var t = view is { AutohideTimeOverride: >= 0f } ? view.AutohideTimeOverride : _autoHideTooltipTime;
        _currentAutoHideTooltipTime = t;
        _autoHideTooltip = true;
        // With a time of 0.4, a view shown at 10.0 and released at 11.0 goes here; released at
        // 10.2 it stays until Update finds the time past 10.4. Passing false leaves the hiding to
        // Update in either case.
        if (checkAutoHideTimeHasFinished && Engine.Time.ScaledTime - _tooltipShownTime >= t)
        {
            SetTooltipType(CommonUI.UITooltipType.E_NONE, false);
            _autoHideTooltip = false;
        }
    }

    /// <summary>
    /// Handler for the city map's touches. The event data is not used, and the view fades out
    /// without waiting for its auto-hide time.
    /// </summary>
    public void OnPointerDown(PointerEventData? eventData) => SetTooltipType(CommonUI.UITooltipType.E_NONE, false);

    protected override void Awake()
    {
        // Hides the views without a fade, so that one left active in the panel's setup does not
        // show at start.
        SetTooltipType(CommonUI.UITooltipType.E_NONE, true);
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Update()
    {
        // Searched for on each frame until one is found, since the panel can exist before the city
        // map does; the handler is added once per input found.
        if (_cityInput == null)
        {
            _cityInput = FindObjectOfType<ActionEventSystem>();
            if (_cityInput != null) _cityInput.OnPointerDown += OnPointerDown;
        }
        // The E_NONE check skips a view already hidden by a touch while the release flag was still
        // set.
        if (_autoHideTooltip && _currentTooltipType != CommonUI.UITooltipType.E_NONE
            && Engine.Time.ScaledTime > _tooltipShownTime + _currentAutoHideTooltipTime)
        {
            SetTooltipType(CommonUI.UITooltipType.E_NONE, false);
            _autoHideTooltip = false;
        }
    }

    protected override void OnDestroy()
    {
        // Without this the city input would go on calling a destroyed panel.
        if (_cityInput != null) _cityInput.OnPointerDown -= OnPointerDown;
        _cityInput = null;
    }
}
