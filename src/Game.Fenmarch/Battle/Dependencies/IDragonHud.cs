using GameData;

/// <summary>The HUD widget that shows one active dragon: life, highlight, messages and status icons.</summary>
public interface IDragonHud
{
    void SetDragonInfo(DragonBehaviour dragon, bool opponent);

    void SetActive(bool active);

    void SetVisible(bool visible);

    void SetHighlighted(bool highlighted, bool animated, float animOffset);

    /// <summary>Shows a message row (icon and text) over the dragon.</summary>
    void ShowMessage(string? iconAndText);

    void ApplyStatusEffect(StatusEffectBase effect);

    void RemoveStatusEffect(StatusEffectBase effect);

    void UpdateLife(int life, int maxLife);
}
