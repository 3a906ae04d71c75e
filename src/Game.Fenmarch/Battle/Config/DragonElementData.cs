using Engine;
using Veltara.Utils;

namespace GameData;

/// <summary>The display data of one element; the battle reads its id, element and colour.</summary>
[Serializable]
public class DragonElementData : IIdentifiedItem
{
    public string Id = string.Empty;

    public DragonElement Type;

    public Color Color = Color.White;

    public string Name => "tid_" + Id + "_name";

    /// <summary>The picture of this element's tokens.</summary>
    public Sprite ElementalTokenSprite(EngineHost host) => ElementalTokenArt.Sprite(host, this);

    /// <summary>The model of this element's tokens, a template to instantiate.</summary>
    public SceneObject ElementalTokenModel => ElementalTokenArt.Model(this);

    public string? GetId() => Id;
}
