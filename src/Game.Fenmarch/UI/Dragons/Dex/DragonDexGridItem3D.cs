/*
 * Plays the timed entrance of one enlarged species card. Setup fills in the texts and colours and
 * goes straight to OnLoadedModel, which resets the clock, the pose and the readiness. Update then
 * works out angle, scale and position from the time elapsed, and stops once IsReady is true.
 * ApplyRotations turns the angle into face widths and alphas, with 0 showing the rear and 180 the
 * front.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace DragonDex.Views;

/// <summary>
/// The large card of a newly obtained species that flies onto its slot: it grows in, spins and turns its front to
/// the player, and is ready for the flight 1.3 s after its model has loaded.
/// </summary>
public class DragonDexGridItem3D : SceneComponent
{
    /// <summary>
    /// Outlasts the slowest step: the turn settles at 1.05 s, the growth ends at 0.7 s and the move
    /// at 1.2 s, so the card is at rest when it reports ready.
    /// </summary>
    public const float ReadyAfterLoad = 1.3f;
    public const string FlipSound = "fen_sfx_breed_dragon_card_flip";

    [SerializeField] private TextLabel? _dragonName;
    [SerializeField] private TextLabel? _rarityLabel;
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private CanvasGroup? _canvasGroup;
    [SerializeField] private Image? _portrait;
    [SerializeField] private RectTransform? _rearSide;
    [SerializeField] private RectTransform? _frontSide;
    [SerializeField] private RectTransform? _frontHideSide;
    [SerializeField] private CanvasGroup? _rearSideCanvasGroup;
    [SerializeField] private CanvasGroup? _frontSideCanvasGroup;
    [SerializeField] private CanvasGroup? _frontHideSideCanvasGroup;
    [SerializeField] private SceneObject? _cardSwapVFX;

    private float _currentCardRotation;
    private bool _isReady;
    private bool _loaded;
    private float _sinceLoad;
    private DragonListItemModel? _dragonDexGridItemModel;

    public bool IsReady => _isReady;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public DragonListItemModel? DragonDexGridItemModel => _dragonDexGridItemModel;

    public float CurrentCardRotation => _currentCardRotation;

    public bool FacesHidden { get; private set; }

    /// <summary>The object that goes with the card when the dex is done with it: its own canvas, or the card itself.</summary>
    public SceneObject? Holder { get; set; }

    public void Wire(TextLabel name, TextLabel rarity, List<Image> elements, CanvasGroup group, Image portrait, RectTransform rear, RectTransform front,
        RectTransform frontHide, SceneObject swapVfx)
    {
        _dragonName = name;
        _rarityLabel = rarity;
        _elements = elements;
        _canvasGroup = group;
        _portrait = portrait;
        _rearSide = rear;
        _frontSide = front;
        _frontHideSide = frontHide;
        // The faces' groups are looked up on the faces themselves. A face without one keeps its
        // alpha, as later steps skip a null group.
        _rearSideCanvasGroup = rear.SceneObject.GetComponent<CanvasGroup>();
        _frontSideCanvasGroup = front.SceneObject.GetComponent<CanvasGroup>();
        _frontHideSideCanvasGroup = frontHide.SceneObject.GetComponent<CanvasGroup>();
        _cardSwapVFX = swapVfx;
    }

    public void Setup(DragonListItemModel model)
    {
        _dragonDexGridItemModel = model ?? throw new ArgumentNullException(nameof(model));
        if (_dragonName != null) _dragonName.Text = model.DragonName;
        for (var i = 0; i < _elements.Count; i++)
        {
            var shown = i < model.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Color = UiTheme.ElementColor((int)model.Elements[i]);
        }
        if (_rarityLabel != null) _rarityLabel.SceneObject.SetActive(true);
        if (_portrait != null) _portrait.Color = UiTheme.ElementColor(model.Elements.Count > 0 ? (int)model.Elements[0] : 0);
        if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
        // No model to fetch: the figure is drawn from the species' colours, so it is "loaded" at once.
        OnLoadedModel();
    }

    /// <summary>
    /// Rewinds the whole entrance, so calling it again plays it from the start.
    /// </summary>
    public void OnLoadedModel()
    {
        _loaded = true;
        _sinceLoad = 0f;
        _isReady = false;
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
            // Scale 1.25 and height -50 are also what Update computes at 0.2 s, its first write to
            // the pose. Change both places together or the card jumps there.
            _canvasGroup.Transform.LocalScale = new Vector3(1.25f);
            if (_canvasGroup.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0f, -50f);
        }
        _currentCardRotation = 0f;
        // The end of an earlier entrance switched this side off, so it is turned on again.
        _frontHideSide?.SceneObject.SetActive(true);
        ApplyRotations();
        Debug.Log("Sound: " + FlipSound);
    }

    public void PlayCardSwapVFX() => _cardSwapVFX?.SetActive(true);

    /// <summary>
    /// ApplyRotations rewrites these alphas on each Update until the card is ready, so the faces
    /// stay hidden only when this is called after that.
    /// </summary>
    public void HideAllFaces()
    {
        FacesHidden = true;
        foreach (var group in new[] { _rearSideCanvasGroup, _frontSideCanvasGroup, _frontHideSideCanvasGroup })
            if (group != null) group.Alpha = 0f;
    }

    protected override void Update()
    {
        // Once ready, the pose is no longer written here, which leaves the card free to be moved
        // by its flight.
        if (!_loaded || _isReady) return;
        _sinceLoad += Time.DeltaTime;
        // The first turn is linear: at 0.3 s the angle is 360 * 0.1 / 0.2 = 180.
        var t = _sinceLoad;
        // Spin: a quick turn after 0.2 s, then a slower one that settles with the front shown at 1.05 s.
        if (t < 0.2f) _currentCardRotation = 0f;
        else if (t < 0.4f) _currentCardRotation = 360f * (t - 0.2f) / 0.2f;
        else if (t < 1.05f) _currentCardRotation = 360f * EaseMath.Evaluate(Ease.OutCubic, Math.Clamp((t - 0.4f) / 0.5f, 0f, 1f)) % 360f;
        else
        {
            // The second turn reaches 360 at 0.9 s, which the remainder folds to 0, so the rear
            // faces the player until the angle is set to 180 here.
            _currentCardRotation = 180f;
            _frontHideSide?.SceneObject.SetActive(false);
        }
        if (_canvasGroup != null && t >= 0.2f)
        {
            // Halfway, at 0.45 s, OutCubic gives 0.875 and a scale of about 1.91; it ends at 2.
            // The move takes twice as long and ends at height 15.
            var grow = EaseMath.Evaluate(Ease.OutCubic, Math.Clamp((t - 0.2f) / 0.5f, 0f, 1f));
            _canvasGroup.Transform.LocalScale = new Vector3(1.25f + 0.75f * grow);
            var move = EaseMath.Evaluate(Ease.OutCubic, Math.Clamp((t - 0.2f) / 1f, 0f, 1f));
            if (_canvasGroup.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0f, -50f + 65f * move);
        }
        ApplyRotations();
        // The small tolerance accepts a sum of frame times that rounding leaves just short of 1.3.
        if (t >= ReadyAfterLoad - 1e-4f) _isReady = true;
    }

    /// <summary>Turns the faces (a flat card turned by its width) and shows the side that faces the player.</summary>
    private void ApplyRotations()
    {
        // At 60 degrees both widths are 0.5, and at 90 both are 0, so the faces change over while
        // the card is edge-on.
        var rear = MathF.Cos(_currentCardRotation * MathF.PI / 180f);
        var front = MathF.Cos((_currentCardRotation - 180f) * MathF.PI / 180f);
        if (_rearSide != null) _rearSide.LocalScale = new Vector3(Math.Abs(rear), 1f, 1f);
        if (_frontSide != null) _frontSide.LocalScale = new Vector3(Math.Abs(front), 1f, 1f);
        if (_frontHideSide != null) _frontHideSide.LocalScale = new Vector3(Math.Abs(front), 1f, 1f);
        // Expects an angle from 0 to 360, which Update keeps to; a larger one would show the rear.
        var frontShown = _currentCardRotation is >= 90f and <= 270f;
        if (_rearSideCanvasGroup != null) _rearSideCanvasGroup.Alpha = frontShown ? 0f : 1f;
        if (_frontSideCanvasGroup != null) _frontSideCanvasGroup.Alpha = frontShown ? 1f : 0f;
        if (_frontHideSideCanvasGroup != null) _frontHideSideCanvasGroup.Alpha = frontShown ? 1f : 0f;
    }
}
