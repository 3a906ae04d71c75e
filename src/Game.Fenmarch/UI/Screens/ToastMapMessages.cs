using Veltara.Locale;

/// <summary>The map's refusals and hints ("That spot is taken.") as toasts: the key is translated when it shows.</summary>
public sealed class ToastMapMessages : TileMap.IMapMessages
{
    public void ShowMessage(string textKey) => SimpleMessageSystem.ShowMessage(new LocalizeTextKey(textKey));
}
