/// <summary>One HUD action button: its authored style and what it does.</summary>
public sealed class TileNodeButtonModel
{
    public TileNodeButtonModel(BaseTileNodeUIConfig.IconWithTextAndColorData? buttonData, Action? callback)
    {
        ButtonData = buttonData;
        Callback = callback;
    }

    public BaseTileNodeUIConfig.IconWithTextAndColorData? ButtonData { get; }

    /// <summary>None when the style names no operation, or one that is not offered.</summary>
    public Action? Callback { get; }
}
