/*
 * Turns one battle move into a small badge. SetInfo stores the frame, passes the move down through
 * SetAttackIcon and SetAttackByStat, and then shows or hides the object. AttackStat picks the
 * path: accuracy writes its icon and number at once, while attack goes on to SetAttackType, which
 * chooses by the move's class. Whatever a path does not set stays as an earlier call left it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The badge of a battle move's figure that matters: its power (with the physical, special or status icon) or its
/// accuracy. A status move has no power, so its badge narrows to the icon and keeps its text.
/// </summary>
public class StatDisplay : SceneComponent
{
    public enum AttackStats
    {
        Attack = 0,
        Accuracy = 1,
    }

    [SerializeField] public TextLabel? AttackStatText;
    [SerializeField] public Image? AttackStatImage;
    [SerializeField] public AttackStats AttackStat;
    [SerializeField] public AttackStatsPaths AttackStatusImagePaths = new();
    [SerializeField] public float ReducedFrameWith = 50f;
    [SerializeField] public float BigFrameWith = 110f;

    private RectTransform? _attackStatFrame;

    public AttackStatsPaths.EIcon CurrentIcon { get; private set; } = AttackStatsPaths.EIcon.None;

    /// <summary>
    /// Zero until SetInfo or a width change has stored the frame.
    /// </summary>
    public float FrameWidth => _attackStatFrame?.SizeDelta.X ?? 0f;

    public void SetInfo(DragonActionBase? actionData)
    {
        _attackStatFrame = Transform as RectTransform;
        if (actionData != null) SetAttackIcon(actionData);
        // A null move only hides the badge; its icon, text and width keep their last values.
        SceneObject.SetActive(actionData != null);
    }

    public void SetAttackIcon(DragonActionBase? actionData)
    {
        if (actionData != null) SetAttackByStat(actionData);
    }

    public void SetAttackByStat(DragonActionBase actionData)
    {
        ArgumentNullException.ThrowIfNull(actionData);
        // Without an image the text is not written either, and the frame keeps its width.
        if (AttackStatImage == null) return;
        if (AttackStat == AttackStats.Accuracy)
        {
            SetIcon(AttackStatsPaths.EIcon.Accuracy);
            if (AttackStatText != null) AttackStatText.Text = actionData.Accuracy.ToString(CultureInfo.InvariantCulture);
            return;
        }
        SetAttackType(actionData);
    }

    public void SetAttackType(DragonActionBase actionData)
    {
        switch (actionData)
        {
            // Leaves the badge exactly as it was, including the icon and number of a move shown
            // before.
            case DragonActionChangeTarget:
                return;
            case DragonActionHit hit:
                AttackStatText?.Transform.Parent?.SceneObject.SetActive(true);
                SetFrameWidth(BigFrameWith);
                // An action type other than these two keeps the current icon, while the width and
                // power still change.
                if (hit.ActionType == DragonActionBase.EActionType.Special) SetIcon(AttackStatsPaths.EIcon.Special);
                else if (hit.ActionType == DragonActionBase.EActionType.Physical) SetIcon(AttackStatsPaths.EIcon.Physical);
                if (AttackStatText != null) AttackStatText.Text = hit.Power.ToString(CultureInfo.InvariantCulture);
                return;
            case DragonActionStatus:
                SetFrameWidth(ReducedFrameWith);
                SetIcon(AttackStatsPaths.EIcon.Status);
                return;
        }
    }

    public void SetAdjustedFrameWidth(bool showingText) => SetFrameWidth(showingText ? BigFrameWith : ReducedFrameWith);

    private void SetFrameWidth(float width)
    {
        // Lets a width be set before SetInfo has run; only the width changes, the height is
        // carried over.
        _attackStatFrame ??= Transform as RectTransform;
        if (_attackStatFrame != null) _attackStatFrame.SizeDelta = new Vector2(width, _attackStatFrame.SizeDelta.Y);
    }

    private void SetIcon(AttackStatsPaths.EIcon icon)
    {
        // Recorded before the image check, so CurrentIcon follows the choice even on a badge
        // without an image.
        CurrentIcon = icon;
        if (AttackStatImage == null) return;
        AttackStatImage.Sprite = AttackStatusImagePaths.SpriteOf(icon);
        AttackStatImage.Color = AttackStatsPaths.ColourOf(icon);
    }
}
