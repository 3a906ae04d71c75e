using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle HUD's generated shapes, made once per host and shared by every widget of that world.</summary>
public static class BattleHudGlyphs
{
    private static readonly Dictionary<EngineHost, Dictionary<HudGlyphs.Shape, Sprite>> s_byHost = new();

    public static Sprite Get(EngineHost host, HudGlyphs.Shape shape)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (s_byHost)
        {
            if (!s_byHost.TryGetValue(host, out var sprites))
            {
                s_byHost.Clear();
                s_byHost[host] = sprites = new Dictionary<HudGlyphs.Shape, Sprite>();
            }

            if (!sprites.TryGetValue(shape, out var sprite)) sprites[shape] = sprite = HudGlyphs.Sprite(shape);
            return sprite;
        }
    }
}
