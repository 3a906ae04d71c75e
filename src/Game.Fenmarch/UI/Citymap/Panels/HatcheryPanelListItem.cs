using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// One ready egg in an empty hatchery's list: its species, rarity and egg colour, and a button that brings it in.
/// It fades in, out or grows out after a delay; the delays played are kept in order, so the list's timing can be read.
/// </summary>
public class HatcheryPanelListItem : SceneComponent
{
    public const float AnimationSeconds = 0.25f;

    public enum Animation
    {
        Appear = 0,
        Disappear = 1,
        Focus = 2,
    }

    private DragonEgg? _egg;
    private readonly List<(Animation Animation, float Delay)> _played = new();

    [field: SerializeField] public Button? Button { get; set; }
    [field: SerializeField] public TextLabel? RarityName { get; set; }
    [field: SerializeField] public LocalizedTextMesh? DragonName { get; set; }
    [field: SerializeField] public Image? DragonEggImage { get; set; }
    [field: SerializeField] public CanvasGroup? Group { get; set; }

    public DragonEgg? Egg => _egg;

    public IReadOnlyList<(Animation Animation, float Delay)> Played => _played;

    public void UpdateData(DragonEgg egg)
    {
        _egg = egg ?? throw new ArgumentNullException(nameof(egg));
        var species = egg.Dragon.Get();
        if (RarityName is not null) RarityName.Text = species?.Rarity?.Get()?.Name is { Length: > 0 } rarity ? new LocalizeTextKey(rarity).Localize(this) : string.Empty;
        DragonName?.SetTextKey(species?.DragonNameTid ?? egg.Dragon.Id ?? string.Empty);
        if (DragonEggImage is not null) DragonEggImage.Color = EggModels.ColorOf(EggModels.FamilyOf(species)?.Id);
    }

    public void AnimateAppear(float delay) => Animate(Animation.Appear, delay);

    public void AnimateDisappear(float delay) => Animate(Animation.Disappear, delay);

    /// <summary>The fade-out and the scale-out together, for the egg that was chosen.</summary>
    public void AnimateFocus(float delay) => Animate(Animation.Focus, delay);

    public void Animate(Animation animation, float delay)
    {
        _played.Add((animation, delay));
        if (animation == Animation.Appear && Group is not null) Group.Alpha = 0f;
        Tweens.Sequence().AppendInterval(delay).AppendCallback(() => Play(animation)).WithTarget(this);
    }

    private void Play(Animation animation)
    {
        if (!IsAlive(this)) return;
        var t = Transform;
        switch (animation)
        {
            case Animation.Appear:
                if (Group is { } appear) Tweens.To(() => appear.Alpha, a => appear.Alpha = a, 1f, AnimationSeconds);
                break;
            case Animation.Disappear:
                if (Group is { } fade) Tweens.To(() => fade.Alpha, a => fade.Alpha = a, 0f, AnimationSeconds);
                break;
            case Animation.Focus:
                if (Group is { } focus) Tweens.To(() => focus.Alpha, a => focus.Alpha = a, 0f, AnimationSeconds);
                t.TweenScale(new Vector3(1.3f), AnimationSeconds);
                break;
        }
    }
}
