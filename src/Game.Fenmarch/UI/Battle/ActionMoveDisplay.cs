/*
 * Shows an attack's name on a banner that pops up to size, holds, then switches itself off, all
 * within the time given for the move.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The banner that names the attack being played, one per element; a special attack's banner grows and glows.</summary>
public sealed class ActionMoveDisplay
{
    public enum EActionMoveDisplayType
    {
        NORMAL = 0,
        SPECIAL = 1,
    }

    public DragonElement Element { get; init; }

    public SceneObject? DisplayGO { get; init; }

    public TextLabel? MoveName { get; init; }

    /// <summary>The frame that only the special banner shows.</summary>
    public SceneObject? SpecialFrame { get; init; }

    public EActionMoveDisplayType LastType { get; private set; }

    public void Play(string moveName, bool special, int speedMultiplier, float seconds)
    {
        // Without a banner nothing happens, and LastType keeps its earlier value.
        if (DisplayGO is not { } banner) return;
        LastType = special ? EActionMoveDisplayType.SPECIAL : EActionMoveDisplayType.NORMAL;
        banner.SetActive(true);
        if (MoveName != null) MoveName.Text = moveName;
        SpecialFrame?.SetActive(special);
        // Ends a sequence still running from an earlier move, whose last callback would otherwise
        // hide the banner during this one.
        Tweens.Kill(banner);
        banner.Transform.LocalScale = new Vector3(special ? 0.6f : 0.85f);
        // A multiplier below 1 counts as 1; 2 seconds at multiplier 4 give 0.5: 0.1 growing, 0.4
        // holding.
        var length = seconds / Math.Max(1, speedMultiplier);
        // The target is what lets the next call's Kill find this sequence.
        var seq = Tweens.Sequence().WithTarget(banner);
        seq.Append(banner.Transform.TweenScale(special ? 1.15f : 1f, length * 0.2f).WithEase(Ease.OutBack));
        seq.AppendInterval(length * 0.8f);
        seq.AppendCallback(() => banner.SetActive(false));
    }
}
