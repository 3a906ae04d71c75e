/*
 * Carries a preview height and alignment, both fixed by whichever constructor is used. A value the
 * constructor does not take keeps its type's default, so Height is then 0 and Alignment the
 * default TextAnchor.
 */
using Engine;

namespace Veltara.GameData;

/// <summary>Editors show a preview of the referenced asset; no effect in the running game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PreviewEngineObjectFieldAttribute : Attribute
{
    public PreviewEngineObjectFieldAttribute()
    {
    }

    public PreviewEngineObjectFieldAttribute(float height)
    {
        Height = height;
    }

    public PreviewEngineObjectFieldAttribute(float height, TextAnchor alignment)
    {
        Height = height;
        Alignment = alignment;
    }

    public PreviewEngineObjectFieldAttribute(TextAnchor alignment)
    {
        Alignment = alignment;
    }

    public float Height { get; }

    public TextAnchor Alignment { get; }
}
