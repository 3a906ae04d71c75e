using Engine;
using Veltara.Locale;

/// <summary>The map's refusals and hints ("That spot is taken.") as toasts of <paramref name="host"/>: the key is translated when it shows.</summary>
public sealed class ToastMapMessages(EngineHost host) : TileMap.IMapMessages
{
    private readonly EngineHost _host = host ?? throw new ArgumentNullException(nameof(host));

    public void ShowMessage(string textKey) => SimpleMessageSystem.ShowMessage(_host, new LocalizeTextKey(textKey));
}
