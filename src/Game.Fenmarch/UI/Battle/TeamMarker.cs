/*
 * Colours a team member's dot when Show is called and tweens its alpha and scale together in Fade.
 * The life state is read only in Show, so a defeat turns the dot red at the next call.
 */
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A team member's dot beside the HUD: white while the dragon lives, red once it is defeated.</summary>
public class TeamMarker : SceneComponent
{
    [SerializeField] private CanvasGroup? _group;
    [SerializeField] private Image? _icon;

    public CanvasGroup? Group { get => _group; set => _group = value; }

    public Image? Icon { get => _icon; set => _icon = value; }

    public DragonBehaviour? Dragon { get; private set; }

    public void Show(DragonBehaviour? dragon)
    {
        Dragon = dragon;
        SceneObject.SetActive(dragon is not null);
        if (dragon is not null && _icon != null) _icon.Color = dragon.IsAlive ? BattleHudStyle.MarkerAlive : BattleHudStyle.MarkerDefeated;
    }

    public void Fade(bool visible, float delay, float duration)
    {
        // Ends an earlier fade first, even one still in its delay, so that two tweens never pull
        // the same values towards different targets.
        Tweens.Kill(this);
        var target = visible ? 1f : 0f;
        if (_group is { } group)
            Tweens.To(() => group.Alpha, a => group.Alpha = a, target, duration).WithDelay(delay).WithTarget(this);
        Transform.TweenScale(new Vector3(target), duration).WithDelay(delay).WithTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
