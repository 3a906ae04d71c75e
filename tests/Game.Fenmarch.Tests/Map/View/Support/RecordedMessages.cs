/*
 * Notes each map message's text key in call order and shows nothing.
 */
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Support;

public sealed class RecordedMessages : IMapMessages
{
    public List<string> Shown { get; } = new();

    public void ShowMessage(string textKey) => Shown.Add(textKey);
}
