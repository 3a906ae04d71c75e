using Engine;
using Engine.Timeline;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The card that announces a move learned while feeding: it appears showing the move locked, and after its appear
/// time plays the card's unlock when the move is still among the dragon's moves not yet shown.
/// </summary>
public class DragonMoveUnlockedNotification : SceneComponent
{
    public const string ShownMessage = "Move learned shown: ";

    [SerializeField] private UIMove? _uiMove;
    [SerializeField] private PlayableDirector? _appearPlayableDirector;
    [SerializeField] private float _appearDuration = 0.5f;

    private Tween? _delay;

    public UIMove? UIMove { get => _uiMove; set => _uiMove = value; }

    public PlayableDirector? AppearPlayableDirector { get => _appearPlayableDirector; set => _appearPlayableDirector = value; }

    public float AppearDuration { get => _appearDuration; set => _appearDuration = value; }

    /// <summary>Whether the card still waits for its appear time to end.</summary>
    public bool Appearing => _delay != null;

    public void Show(OwnedDragonInstance dragon, DragonDefinitionConfig.DragonMovementData move)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        ArgumentNullException.ThrowIfNull(move);
        SceneObject.SetActive(true);
        Debug.Log(ShownMessage + move.Attack.Id);
        if (_appearPlayableDirector != null)
        {
            _appearPlayableDirector.Stop();
            _appearPlayableDirector.Time = 0;
            _appearPlayableDirector.Play();
        }
        var model = new UIMoveGridItemModel
        {
            IsMoveLocked = true,
            LevelToUnlock = move.Level,
            StarsToUnlock = move.Stars,
            Attack = move.Attack,
            OwnedDragonInstance = dragon,
        };
        _uiMove?.InitValues(model);
        _uiMove?.SetState(CommonUI.CommonUIStates.E_LOCKED);
        _delay?.Kill();
        _delay = Tweens.Sequence().AppendInterval(_appearDuration).AppendCallback(() =>
        {
            _delay = null;
            SetupMoveUi(model);
        });
    }

    public void SetupMoveUi(UIMoveGridItemModel model) => _uiMove?.Setup(model, null, false);

    protected override void OnDestroy()
    {
        _delay?.Kill();
        _delay = null;
    }
}
