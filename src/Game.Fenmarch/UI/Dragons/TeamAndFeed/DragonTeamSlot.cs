using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// One of the three team slots: the 3D dragon standing on it with its name, level and elements, or the empty pedestal.
/// Taps and drags come through the team view, which writes the team.
/// </summary>
public class DragonTeamSlot : SceneComponent
{
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";

    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private DragonFigureStage? _dragonFigure;
    [SerializeField] private Image? _pedestal;
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private SceneObject? _stateSelectedTR;
    [SerializeField] private TextLabel? _teamSelectedText;
    [SerializeField] private Transform? _dragonStarsTR;
    [SerializeField] private TextLabel? _dragonStarsCount;
    [SerializeField] private List<string> _teamFieldTextTIDs = new();
    [SerializeField] private float _dragItemDefaultScale = 1f;
    [SerializeField] private float _dragItemScale = 1.25f;
    [SerializeField] private float _dragItemScaleTime = 0.35f;
    [SerializeField] private float _dragLift = 0.15f;

    private Transform? _startingDraggingParent;
    private int _startingDraggingSiblingIdx;
    private Vector3 _startingItemPosition;
    private Vector3 _dragStartPosition;
    private bool _needToRecoverInitialState;
    private Tween? _dragScaleTween;

    private OwnedDragonInstance? _ownedDragonInSlot;
    private CommonUI.CommonUIStates _state = CommonUI.CommonUIStates.E_EMPTY;

    public OwnedDragonInstance? OwnedDragonInSlot => _ownedDragonInSlot;

    public int TeamIdx { get; set; }

    /// <summary>The pointer is over this slot: a drop lands here.</summary>
    public bool IsMouseOver { get; set; }

    public CommonUI.CommonUIStates State => _state;

    public float YoungScale { get; set; } = 1f;

    public DragonFigureStage? DragonFigure => _dragonFigure;

    public TextLabel? LevelText => _levelText;

    public TextLabel? NameText => _dragonNameText;

    /// <summary>The mark a drop target shows while a dragon is carried over it.</summary>
    public SceneObject? SelectedMark => _stateSelectedTR;

    public float DragItemDefaultScale => _dragItemDefaultScale;

    public float DragItemScale => _dragItemScale;

    /// <summary>The figure's look is not yet back from a drag (its place, parent and size).</summary>
    public bool NeedsToRecoverInitialState => _needToRecoverInitialState;

    /// <summary>The text naming the team place of the slot's dragon, and its keys per place.</summary>
    public TextLabel? TeamSelectedText => _teamSelectedText;

    /// <summary>The node whose children are the star icons, in order.</summary>
    public Transform? Stars { get => _dragonStarsTR; set => _dragonStarsTR = value; }

    /// <summary>With it the star node is one star glyph with this count beside it, instead of a glyph per star.</summary>
    public TextLabel? StarsCount { get => _dragonStarsCount; set => _dragonStarsCount = value; }

    public void WireTeamText(TextLabel? text, List<string> keys)
    {
        _teamSelectedText = text;
        _teamFieldTextTIDs = keys ?? new List<string>();
    }

    public void WireDrag(SceneObject? selectedMark, float defaultScale, float dragScale, float dragScaleTime)
    {
        _stateSelectedTR = selectedMark;
        _dragItemDefaultScale = defaultScale;
        _dragItemScale = dragScale;
        _dragItemScaleTime = dragScaleTime;
    }

    public void Wire(TextLabel? name, TextLabel? level, DragonFigureStage? figure, Image? pedestal, List<Image> elements)
    {
        _dragonNameText = name;
        _levelText = level;
        _dragonFigure = figure;
        _pedestal = pedestal;
        _elements = elements ?? new List<Image>();
    }

    public void SetupTeamSlot(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        CheckRecoverInitialState();
        _ownedDragonInSlot = dragon;
        _stateSelectedTR?.SetActive(false);
        var species = dragon.DragonConfig;
        if (_dragonNameText != null) _dragonNameText.Text = species is null ? dragon.Name ?? string.Empty : new LocalizeTextKey(species.DragonNameTid).Localize(this);
        if (_levelText != null)
            _levelText.Text = new LocalizeTextKey(LevelKey).AddParamText(dragon.Level.ToString("00", CultureInfo.InvariantCulture)).Localize(this);
        if (_dragonFigure != null)
        {
            _dragonFigure.SceneObject.SetActive(true);
            // Young dragons stand scaled as in every dragon screen.
            if (species is not null) _dragonFigure.ShowDragon(species, YoungScale);
            else _dragonFigure.Clear();
        }
        var count = species?.Elements.Count ?? 0;
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].SceneObject.SetActive(i < count);
            if (i < count) _elements[i].Color = UiTheme.ElementColor((int)species!.Elements[i]);
        }
        ShowStars(dragon.Stars);
        if (_teamSelectedText != null)
        {
            var place = TeamPlaceOf(dragon);
            _teamSelectedText.Text = place >= 0 && place < _teamFieldTextTIDs.Count ? new LocalizeTextKey(_teamFieldTextTIDs[place]).Localize(this) : string.Empty;
        }
        SetState(CommonUI.CommonUIStates.E_NORMAL);
    }

    /// <summary>The team a slot shows from: set by the team view.</summary>
    public GameData.DragonCollection? Collection { get; set; }

    private void ShowStars(int stars)
    {
        if (_dragonStarsTR == null) return;
        if (_dragonStarsCount != null)
        {
            // Tiny identical glyphs read as boxes: one star and how many, and none without a star.
            _dragonStarsTR.SceneObject.SetActive(stars > 0);
            _dragonStarsCount.Text = stars.ToString(CultureInfo.InvariantCulture);
            return;
        }

        for (var k = 0; k < _dragonStarsTR.ChildCount; k++) _dragonStarsTR.GetChild(k).SceneObject.SetActive(stars >= k + 1);
    }

    private int TeamPlaceOf(OwnedDragonInstance dragon)
    {
        if (Collection == null) return TeamIdx;
        for (var i = 0; i < GameData.DragonCollection.kMaxTeamDragons; i++)
            if (ReferenceEquals(Collection.GetTeamDragonInSlot(i), dragon)) return i;
        return -1;
    }

    /// <summary>Empties the slot; <paramref name="forgetDragon"/> false keeps the dragon held while it is dragged.</summary>
    public void CleanTeamSlot(bool forgetDragon)
    {
        if (forgetDragon)
        {
            CheckRecoverInitialState();
            _ownedDragonInSlot = null;
            _dragonFigure?.Clear();
            _dragonFigure?.SceneObject.SetActive(false);
        }
        if (_dragonNameText != null) _dragonNameText.Text = string.Empty;
        if (_levelText != null) _levelText.Text = string.Empty;
        if (_teamSelectedText != null) _teamSelectedText.Text = string.Empty;
        ShowStars(0);
        foreach (var element in _elements) element.SceneObject.SetActive(false);
        SetState(CommonUI.CommonUIStates.E_EMPTY);
    }

    public void SetState(CommonUI.CommonUIStates state)
    {
        _state = state;
        if (_pedestal != null) _pedestal.Color = state == CommonUI.CommonUIStates.E_NORMAL ? UiTheme.Button : UiTheme.Track;
    }

    /// <summary>The pointer comes over the slot: while a dragon is carried, the slot marks itself as where it lands.</summary>
    public void ShowDropTarget(bool dragInProgress)
    {
        _stateSelectedTR?.SetActive(dragInProgress);
        if (_pedestal != null && dragInProgress) _pedestal.Color = UiTheme.Highlight;
        else SetState(_state);
    }

    /// <summary>
    /// The slot's dragon is lifted: its figure leaves the slot for <paramref name="carrier"/> (a node drawn over the
    /// list) keeping its place on screen, so it can be carried anywhere over the screen.
    /// </summary>
    public void LiftFigure(Transform? carrier)
    {
        if (_dragonFigure == null) return;
        var figure = _dragonFigure.Transform;
        KillScaleTween();
        if (!_needToRecoverInitialState)
        {
            _startingDraggingParent = figure.Parent;
            _startingDraggingSiblingIdx = figure.SiblingIndex;
            _startingItemPosition = figure.LocalPosition;
        }
        _needToRecoverInitialState = true;
        if (carrier != null)
        {
            figure.SetParent(carrier, true);
            figure.SetAsLastSibling();
        }
        figure.LocalScale = new Vector3(_dragItemDefaultScale);
        _dragStartPosition = figure.LocalPosition;
        _dragonFigure.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The carried figure follows the pointer, hanging a little above it. <paramref name="pointerMove"/> is how far the
    /// pointer has gone since the press, in screen pixels.
    /// </summary>
    public void CarryFigure(Vector2 pointerMove)
    {
        if (_dragonFigure == null || !_needToRecoverInitialState) return;
        var figure = _dragonFigure.Transform;
        var scale = figure.Parent?.LossyScale.X is > 1e-4f and var s ? s : 1f;
        var height = figure is RectTransform rt ? rt.SizeDelta.Y : 0f;
        figure.LocalPosition = _dragStartPosition + new Vector3(pointerMove.X / scale, pointerMove.Y / scale + _dragLift * height, 0f);
    }

    /// <summary>The carried figure grows over a slot (elastic) and goes back to its size elsewhere (linear).</summary>
    public void ScaleCarriedFigure(bool scalingUp, float forcedScale)
    {
        if (_dragonFigure == null) return;
        KillScaleTween();
        var target = forcedScale >= 0f ? forcedScale : scalingUp ? _dragItemScale : _dragItemDefaultScale;
        var time = scalingUp ? _dragItemScaleTime : 0.1f;
        _dragScaleTween = _dragonFigure.Transform.TweenScale(target, time).WithEase(scalingUp ? Ease.OutElastic : Ease.Linear).WithUnscaledTime();
    }

    /// <summary>Let go away from the slots: the figure shrinks to nothing, then goes back to the emptied slot hidden.</summary>
    public void DropFigureAway()
    {
        _ownedDragonInSlot = null;
        CleanTeamSlot(false);
        if (_dragonFigure == null) return;
        ScaleCarriedFigure(false, 0f);
        var tween = _dragScaleTween;
        if (tween == null) return;
        var figure = _dragonFigure;
        tween.Completed += () =>
        {
            if (_ownedDragonInSlot != null) return;
            CheckRecoverInitialState();
            figure.Clear();
            figure.SceneObject.SetActive(false);
        };
    }

    /// <summary>After a drag the figure goes back under the slot at its place and size.</summary>
    public void CheckRecoverInitialState()
    {
        if (!_needToRecoverInitialState) return;
        _needToRecoverInitialState = false;
        KillScaleTween();
        if (_dragonFigure == null) return;
        var figure = _dragonFigure.Transform;
        if (_startingDraggingParent != null)
        {
            figure.SetParent(_startingDraggingParent, false);
            figure.SiblingIndex = _startingDraggingSiblingIdx;
        }
        figure.LocalPosition = _startingItemPosition;
        figure.LocalScale = new Vector3(_dragItemDefaultScale);
    }

    protected override void OnDestroy()
    {
        KillScaleTween();
        base.OnDestroy();
    }

    private void KillScaleTween()
    {
        var tween = _dragScaleTween;
        _dragScaleTween = null;
        tween?.Kill();
    }
}
