/*
 * Shows how far an attack has charged and keeps its button locked meanwhile. InitUnlockedState
 * stores its arguments and sets the fill, number, visibility and button from them.
 * HasReachedHoldTurn reads those stored values, so it answers for the latest such call.
 */
using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The charge of an attack that needs turns: the turns still to wait and a fill; its button waits until it is full.</summary>
public class HoldTurnsDisplay : SceneComponent
{
    [SerializeField] private TextLabel? _numberLabel;
    [SerializeField] private Image? _fillingUpImage;
    [SerializeField] private AttackButton? _button;

    private int _holdGoal;
    private int _holdTurns;
    private bool _cancelSwap;

    public TextLabel? NumberLabel { get => _numberLabel; set => _numberLabel = value; }

    public Image? FillingUpImage { get => _fillingUpImage; set => _fillingUpImage = value; }

    public AttackButton? Button { get => _button; set => _button = value; }

    public bool Shown => SceneObject.ActiveSelf;

    public void InitLockedState() => SceneObject.SetActive(false);

    /// <summary>
    /// With a goal of 3 and 1 turn held, the fill is 2/4, the label reads 2 and the button is
    /// locked; at 3 turns the display hides and the button unlocks.
    /// </summary>
    public void InitUnlockedState(int holdGoal, int holdTurns, bool cancelSwap)
    {
        _holdGoal = holdGoal;
        _holdTurns = holdTurns;
        _cancelSwap = cancelSwap;
        SceneObject.SetActive(false);
        // A goal of 0 leaves the display hidden and the button untouched.
        if (holdGoal == 0) return;
        if (_fillingUpImage != null) _fillingUpImage.FillAmount = (holdTurns + 1f) / (holdGoal + 1f);
        if (_numberLabel != null) _numberLabel.Text = (holdGoal - holdTurns).ToString(CultureInfo.InvariantCulture);
        var inHold = holdTurns < holdGoal;
        SceneObject.SetActive(inHold);
        if (inHold && !cancelSwap && _button != null) _button.PlayAvailableButtonAnimation();
        if (_button == null) return;
        _button.SetHoldState(inHold);
        _button.Interactable = !inHold;
    }

    /// <summary>
    /// Needing at least one turn keeps this false for 0 of 0, which is also the state before any
    /// setup.
    /// </summary>
    public bool HasReachedHoldTurn() => _holdTurns >= 1 && _holdTurns >= _holdGoal && !_cancelSwap;
}
