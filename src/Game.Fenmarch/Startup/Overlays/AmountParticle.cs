using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A floating amount label with an optional icon: "+N" for gains, the bare number otherwise; it drifts up.</summary>
public class AmountParticle : SceneComponent
{
    public const float DriftUp = 100f;

    [field: SerializeField]
    public Transform? Content { get; set; }

    [field: SerializeField]
    public Image? Icon { get; set; }

    [field: SerializeField]
    public TextLabel? AmountText { get; set; }

    /// <summary>Seconds it drifts for; none means it does not drift.</summary>
    [field: SerializeField]
    public float? TimeToDisappear { get; set; }

    protected override void Start()
    {
        if (Content is null || TimeToDisappear is not { } time) return;
        Content.TweenLocalPosition(Content.LocalPosition + new Vector3(0f, DriftUp, 0f), time);
    }

    public void Setup(long amount, Sprite? sprite)
    {
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(sprite is not null);
            if (sprite is not null) Icon.Sprite = sprite;
        }
        if (AmountText is not null) AmountText.Text = Text(amount);
    }

    /// <summary>The amount in decimal, with a "+" only when above 0.</summary>
    public static string Text(long amount) =>
        amount > 0 ? "+" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Placed once at the transform's point as the camera sees it.</summary>
    public void SetFollowTransform(Transform transform, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var point = camera is null ? transform.Position : camera.WorldToScreenPoint(transform.Position);
        Transform.Position = new Vector3(point.X, point.Y, 0f);
    }
}
