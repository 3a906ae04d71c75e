using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The badge's own XP feedback until the HUD's fly-to layer takes it: a star with the amount flies from the origin
/// into the badge and tells it when it arrives.
/// </summary>
public static class XpFlyTo
{
    public const float FlySeconds = 0.6f;
    public static readonly Vector2 Size = new(40f, 40f);

    public static SceneObject Fly(PlayerLevelController badge, long amount, Transform origin)
    {
        ArgumentNullException.ThrowIfNull(badge);
        ArgumentNullException.ThrowIfNull(origin);
        var parent = badge.Transform.Parent ?? badge.Transform;
        var flyer = badge.FlyToTemplate != null
            ? EngineObject.Instantiate(badge.FlyToTemplate, parent)
            : Build(parent);
        flyer.SetActive(true);
        if (flyer.GetComponentInChildren<TextLabel>() is { } label) label.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        var rt = flyer.Transform;
        rt.Position = origin.Position;
        var target = badge.ParticlesTarget;
        var end = target.IsValid ? target.Position : badge.Transform.Position;
        Tweens.To(() => rt.Position, p => rt.Position = p, end, FlySeconds).WithEase(Ease.InQuad).WithTarget(rt).WhenCompleted(() =>
        {
            if (EngineObject.IsAlive(badge)) badge.OnParticleReached();
            EngineObject.Destroy(flyer);
        });
        return flyer;
    }

    /// <summary>The flyer the badge uses without a template of its own.</summary>
    public static SceneObject Build(Transform parent)
    {
        var rt = PopupTemplateParts.Rect("XpFlyTo", parent, Vector2.Zero, Size);
        var star = rt.SceneObject.AddComponent<Image>();
        star.Sprite = EconomyIcons.Experience(star.SceneObject.Host);
        star.RaycastTarget = false;
        var label = PopupTemplateParts.Label("Amount", rt, new Vector2(0f, -28f), new Vector2(90f, 24f), UiTheme.BodyFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = UiTheme.XpIcon;
        return rt.SceneObject;
    }
}
