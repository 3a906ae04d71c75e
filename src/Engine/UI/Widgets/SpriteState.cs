namespace Engine.UI;

/// <summary>The sprites a selectable shows per state when it swaps sprites.</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;
}
