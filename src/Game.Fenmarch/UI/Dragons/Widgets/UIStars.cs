using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A dragon's star row; held, it tells the XP the next star brings (nothing at the last star).</summary>
public class UIStars : UIInteractableBehaviour
{
    [SerializeField] private RectTransform? _tooltipAnchor;
    [SerializeField] private UIStar[]? _stars;
    [SerializeField] private DragonLevelsConfig? _levelsConfig;
    [SerializeField] private TextLabel? _count;

    private OwnedDragonInstance? _currentDragonDetails;

    public RectTransform? TooltipAnchor => _tooltipAnchor != null ? _tooltipAnchor : RectTransform;

    public RectTransform? Anchor { get => _tooltipAnchor; set => _tooltipAnchor = value; }

    public DragonLevelsConfig? LevelsConfig { get => _levelsConfig; set => _levelsConfig = value; }

    public IReadOnlyList<UIStar> Stars => _stars ?? Array.Empty<UIStar>();

    /// <summary>With it the row is one star with this count beside it; without a star the row is not shown.</summary>
    public TextLabel? Count { get => _count; set => _count = value; }

    public void SetCurrentDragonDetails(OwnedDragonInstance? dragon) => _currentDragonDetails = dragon;

    public void UpdateStars(int dragonStars)
    {
        var stars = Stars;
        if (_count != null)
        {
            SceneObject.SetActive(dragonStars > 0);
            _count.Text = dragonStars.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        for (var i = 0; i < stars.Count; i++) stars[i].SceneObject.SetActive(dragonStars >= i + 1);
    }

    public void PlayNewStarObtainedAnimation(int newStars)
    {
        var stars = Stars;
        // A counted row has one star, which swells for every star obtained.
        if (_count != null && newStars >= 1 && stars.Count > 0) stars[0].PlayStarObtainedAnimation();
        else if (newStars >= 1 && newStars <= stars.Count) stars[newStars - 1].PlayStarObtainedAnimation();
    }

    /// <summary>The XP of the next star, or none at the last star.</summary>
    public int? NextStarXp()
    {
        if (_currentDragonDetails is not { } dragon || _levelsConfig is not { } config) return null;
        if (dragon.Stars >= config.DragonStars.Count) return null;
        var next = dragon.Stars + 1;
        return config.DragonStars.FirstOrDefault(s => s.Star == next)?.RewardXp ?? 0;
    }

    protected override void Awake()
    {
        if (_stars == null || _stars.Length == 0)
            _stars = GetComponentsInChildren<UIStar>(includeInactive: false).ToArray();
        base.Awake();
    }

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
    };

    private void OnHoldStart(PointerEventData? pointer)
    {
        if (NextStarXp() is not { } xp || CommonUI.GetUITooltip() is not { } panel) return;
        panel.SetupStarUpTooltip(pointer, xp, TooltipAnchor);
    }
}
