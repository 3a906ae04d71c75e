/// <summary>The content of elemental tokens on the map: it holds the element's token model.</summary>
public class ElementalTokenContentBehavior : AssetHolderContentBehavior
{
}
