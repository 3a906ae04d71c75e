/*
 * Shows one cell of the breeding card and turns presses on it into a scratch or an opened species
 * panel. Setup binds the cell to a manager, a position and its row and column rewards, and may be
 * called again to rebind it. Pointer events only start and end a press; Update measures the hold,
 * plays the appearance and flies the trails. The cell's state is read from the manager's model
 * whenever needed, so a scratch first changes the model and then refreshes the visuals. The
 * rewards are refreshed only after the trails arrive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using static BreedingCard.BreedingCardModel;

namespace BreedingCard.Views;

/// <summary>
/// One species cell of the breeding card: dim until bred, bright with a badge when ready to scratch, marked once
/// scratched. A tap scratches a ready cell and sends a trail to its row and column rewards; a tap or a 0.2 s hold
/// on a cell not bred yet opens the species panel, once.
/// </summary>
public class BreedingCardItem : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public const float HoldTime = 0.2f;
    public const string ShotSound = "fen_sfx_breedcard_particle_shot";
    public const string ArrivedSound = "fen_sfx_breedcard_particle_arrived";

    [SerializeField] private Image? _dragonPortrait;
    [SerializeField] private RectTransform? _animationContainer;
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private SceneObject? _notificationBadge;
    [SerializeField] private SceneObject? _readyToScratchFeedback;
    [SerializeField] private SceneObject? _completedMark;
    [SerializeField] private RectTransform? _vfxTrailHorizontal;
    [SerializeField] private RectTransform? _vfxTrailVertical;
    [SerializeField] private TextLabel? _rarityLabel;
    [SerializeField] private TextLabel? _nameLabel;
    /// <summary>
    /// Flight time in seconds; zero or less makes the trails arrive on the next Update.
    /// </summary>
    [SerializeField] private float _vfxTransitionDuration = 0.4f;

    private BreedingCardReward? _relatedRowReward;
    private BreedingCardReward? _relatedColumnReward;
    private BreedingCardScreen? _breedingCardScreen;
    private BreedingCardManager? _manager;
    private bool _scratching;
    private bool _isPressingItem;
    private float _pressTime;
    /// <summary>
    /// Seconds since the trails started; any negative value means that none is flying.
    /// </summary>
    private float _trailTime = -1f;
    /// <summary>
    /// Scaled time at which the cell starts to grow; negative infinity means no appearance is
    /// pending.
    /// </summary>
    private float _appearAt;

    public CellPosition CellPosition { get; private set; }

    /// <summary>
    /// Looks the cell up in the model on every read, so a caller that needs several consistent
    /// values should keep a local copy. Without a manager it gives the default data.
    /// </summary>
    public BreedingMatrixData BreedingMatrixData => _manager?.Model.GetBreedingMatrixDataForCellPosition(CellPosition) ?? default;

    public bool Scratching => _scratching;

    public bool TrailFlying => _trailTime >= 0f;

    public Image? Portrait => _dragonPortrait;

    public void Wire(Image portrait, RectTransform container, List<Image> elements, SceneObject badge, SceneObject ready, SceneObject completed,
        RectTransform trailH, RectTransform trailV, TextLabel rarity, TextLabel name)
    {
        _dragonPortrait = portrait;
        _animationContainer = container;
        _elements = elements;
        _notificationBadge = badge;
        _readyToScratchFeedback = ready;
        _completedMark = completed;
        _vfxTrailHorizontal = trailH;
        _vfxTrailVertical = trailV;
        _rarityLabel = rarity;
        _nameLabel = name;
    }

    /// <summary>
    /// The manager and position must be stored before the species is read, since BreedingMatrixData
    /// depends on both. Clearing _scratching lets a reused cell be scratched again, and clearing
    /// the press drops one begun on the former species.
    /// </summary>
    public void Setup(BreedingCardManager manager, CellPosition position, BreedingCardReward? row, BreedingCardReward? column, float appearDelay,
        bool playNewCardAppearance, BreedingCardScreen screen)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        CellPosition = position;
        _relatedRowReward = row;
        _relatedColumnReward = column;
        _breedingCardScreen = screen;
        _scratching = false;
        _isPressingItem = false;
        var species = BreedingMatrixData.Dragon?.Get();
        SceneObject.Name = "breeding-card-cell-item-" + (species?.Id ?? string.Empty);
        if (_rarityLabel != null) _rarityLabel.Text = UIRarityLabel.NameOf(this, species?.Rarity?.Get());
        if (_nameLabel != null) _nameLabel.Text = species?.DragonNameIn(screen.Texts) ?? string.Empty;
        for (var i = 0; i < _elements.Count; i++)
        {
            // Icons beyond the species' element count are hidden, so a cell with two icons and a
            // one-element species shows only the first.
            var shown = species != null && i < species.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Color = UiTheme.ElementColor((int)species!.Elements[i]);
        }
        CheckCompletedState(true);
        // With a delay of 0.5 at scaled time 10 the cell stays at scale zero until 10.5 and is
        // full size from 10.8.
        _appearAt = playNewCardAppearance ? Time.ScaledTime + appearDelay : float.NegativeInfinity;
        if (_animationContainer != null) _animationContainer.LocalScale = playNewCardAppearance ? Vector3.Zero : Vector3.One;
    }

    /// <summary>
    /// Derives each visual from the model's flags, so it can be called at any time after the model
    /// changed. A completed cell swaps its rarity label for the mark.
    /// </summary>
    public void CheckCompletedState(bool immediate)
    {
        var data = BreedingMatrixData;
        _notificationBadge?.SetActive(data.ReadyToScratch);
        _readyToScratchFeedback?.SetActive(data.ReadyToScratch);
        _completedMark?.SetActive(data.Completed);
        _rarityLabel?.SceneObject.SetActive(!data.Completed);
        if (_dragonPortrait == null) return;
        var species = data.Dragon?.Get();
        // The first element decides the portrait's colour; a missing species or one without
        // elements falls back to element value 0.
        var color = UiTheme.ElementColor(species?.Elements.Count > 0 ? (int)species.Elements[0] : 0);
        // Not bred yet: the species shows dimmed, as on the dex's seen cards.
        _dragonPortrait.Color = data.Completed || data.ReadyToScratch ? color : new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f, 1f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPressingItem = true;
        _pressTime = 0f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A hold that already opened the panel has cleared the press, so its release ends here.
        if (!_isPressingItem) return;
        _isPressingItem = false;
        // Scratching is tried first. If it did not happen, only a cell neither ready nor completed
        // opens the panel, so releasing on a completed cell does nothing.
        if (DoScratch()) return;
        var data = BreedingMatrixData;
        if (!data.ReadyToScratch && !data.Completed) _breedingCardScreen?.OnOpenCardItemTooltipPanel(this);
    }

    /// <summary>The hold opens the panel and ends the press, so its release opens nothing more.</summary>
    private void OnHoldStart()
    {
        var data = BreedingMatrixData;
        if (!data.ReadyToScratch && !data.Completed) _breedingCardScreen?.OnOpenCardItemTooltipPanel(this);
        // Cleared in every state, so Update does not call this again on the next frame and a
        // scratch needs a release before the hold time is reached.
        _isPressingItem = false;
    }

    /// <summary>
    /// Returns true only when this call started a scratch. The _scratching flag stays set until the
    /// next Setup, which limits a cell to one scratch per binding.
    /// </summary>
    public bool DoScratch()
    {
        if (_scratching || _manager == null || !BreedingMatrixData.ReadyToScratch) return false;
        _scratching = true;
        _manager.TryToMarkAsCompleted(CellPosition.Row, CellPosition.Column);
        // Must follow the model change above, because it reads the flags again to replace the
        // badge with the completed mark.
        CheckCompletedState(false);
        _trailTime = 0f;
        Debug.Log("Sound: " + ShotSound);
        // Shows the trails at the cell at once, so they are not seen at an old position before the
        // next Update.
        PlaceTrails(0f);
        return true;
    }

    protected override void Update()
    {
        if (_animationContainer != null && _appearAt > float.NegativeInfinity && Time.ScaledTime >= _appearAt)
        {
            var t = Math.Clamp((Time.ScaledTime - _appearAt) / 0.3f, 0f, 1f);
            // OutBack overshoots full size briefly before settling at 1, so the scale may exceed 1
            // during these 0.3 seconds.
            _animationContainer.LocalScale = new Vector3(EaseMath.Evaluate(Ease.OutBack, t));
            if (t >= 1f) _appearAt = float.NegativeInfinity;
        }
        if (_isPressingItem)
        {
            // Unscaled time keeps the hold working while the game's time is slowed or paused; the
            // appearance and the trails do not use it.
            _pressTime += Time.UnscaledDeltaTime;
            if (_pressTime >= HoldTime) OnHoldStart();
        }
        if (_trailTime < 0f) return;
        _trailTime += Time.DeltaTime;
        // With 0.4 s of flight, 0.1 s gives k = 0.25, which the easing in Place turns into about
        // 0.15 of the way. The check for zero avoids a division by it.
        var k = _vfxTransitionDuration <= 0f ? 1f : Math.Clamp(_trailTime / _vfxTransitionDuration, 0f, 1f);
        PlaceTrails(k);
        if (k < 1f) return;
        // Ends the flight before the rewards are refreshed, so TrailFlying is already false when
        // they run and this block runs once per flight.
        _trailTime = -1f;
        _vfxTrailHorizontal?.SceneObject.SetActive(false);
        _vfxTrailVertical?.SceneObject.SetActive(false);
        _relatedRowReward?.CheckFilledState(false);
        _relatedColumnReward?.CheckFilledState(false);
        Debug.Log("Sound: " + ArrivedSound);
    }

    private void PlaceTrails(float k)
    {
        Place(_vfxTrailHorizontal, _relatedRowReward, k);
        Place(_vfxTrailVertical, _relatedColumnReward, k);
    }

    /// <summary>
    /// A cell without a reward on that side keeps the trail hidden. Both end points are read on
    /// each call, so the trail still meets its reward if the layout moves during the flight.
    /// </summary>
    private void Place(RectTransform? trail, BreedingCardReward? reward, float k)
    {
        if (trail == null) return;
        trail.SceneObject.SetActive(reward != null);
        if (reward == null) return;
        trail.Position = Vector3.Lerp(Transform.Position, reward.Transform.Position, EaseMath.Evaluate(Ease.InOutSine, k));
    }
}
