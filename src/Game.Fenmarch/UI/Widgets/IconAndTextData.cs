using Engine;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Utils;

namespace GameData;

/// <summary>A short text with a big icon, a colour and an optional cross mark (what battle log messages show).</summary>
[Serializable]
public class IconAndTextData : IIdentifiedItem
{
    public string Id = string.Empty;

    public string Name = string.Empty;

    public SpriteReference BigIconSprite = new();

    public Color Color = Color.White;

    public bool Cross;

    public string? GetId() => Id;

    /// <summary>A row by id, looked up in the bound icon-and-text table.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<IconAndTextData>
    {
        public Reference()
        {
        }

        public Reference(string id) : base(id)
        {
        }

        /// <summary>The table to look in, set by whoever makes the reference.</summary>
        [NonSerialized]
        public IconAndTextsDataConfig? Table;

        protected override IconAndTextData? GetItem(string id) =>
            (Table ?? throw new MissingDependencyException(typeof(IconAndTextsDataConfig), this)).GetIconAndTextDataWithId(id);
    }
}
