using Engine;
using Veltara.Economy;
using Veltara.GameData;

/// <summary>
/// One HUD action button: its authored style, what it does and what it shows beside it. Two models are equal when
/// a rebuild of the button would look and act the same apart from figures the button polls itself (finish time,
/// cost, images, providers of the badge and the frame).
/// </summary>
public sealed class TileNodeButtonModel : IEquatable<TileNodeButtonModel>
{
    public TileNodeButtonModel(BaseTileNodeUIConfig.IconWithTextAndColorData? buttonData, Action? callback)
    {
        ButtonData = buttonData;
        Callback = callback;
    }

    public enum Type
    {
        Default = 0,
    }

    /// <summary>Optional providers of a tooltip's text and picture, polled while the button shows.</summary>
    public readonly record struct CustomTooltipUpdateProvider(Func<string>? TextProvider, Func<Sprite?>? SpriteProvider);

    public BaseTileNodeUIConfig.IconWithTextAndColorData? ButtonData { get; }

    /// <summary>Unix time in ms; when set the button counts down to it.</summary>
    public long? FinishTime { get; set; }

    public CurrencyCost? Cost { get; set; }

    public Sprite? CustomImage { get; set; }

    public SpriteReference? CustomAddressableSprite { get; set; }

    public bool Highlight { get; set; }

    public Type ButtonType { get; set; } = Type.Default;

    public string CustomName { get; set; } = string.Empty;

    public ButtonNotificationType Notification { get; set; }

    /// <summary>None when the style names no operation, or one that is not offered.</summary>
    public Action? Callback { get; }

    public CustomTooltipUpdateProvider CustomTooltipProvider { get; set; }

    public Func<ButtonNotificationType>? NotificationStateUpdateProvider { get; set; }

    public Func<FrameStateType>? FrameStateUpdateProvider { get; set; }

    public bool IsHighlightNeeded => Highlight || ButtonData is { AlwaysHighlighted: true };

    public bool Equals(TileNodeButtonModel? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        return ReferenceEquals(ButtonData, other.ButtonData)
            && Equals(Callback, other.Callback)
            && Notification == other.Notification
            && IsHighlightNeeded == other.IsHighlightNeeded
            && Equals(CustomTooltipProvider.TextProvider, other.CustomTooltipProvider.TextProvider)
            && Equals(CustomTooltipProvider.SpriteProvider, other.CustomTooltipProvider.SpriteProvider);
    }

    public override bool Equals(object? obj) => obj is not null && obj.GetType() == GetType() && Equals((TileNodeButtonModel)obj);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((ButtonData is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(ButtonData)) * 397)
                ^ (Callback?.GetHashCode() ?? 0);
        }
    }
}
