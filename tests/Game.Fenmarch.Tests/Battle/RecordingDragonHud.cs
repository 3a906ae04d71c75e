using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>A dragon HUD that keeps the icons it was told to add and remove and the messages it showed.</summary>
public sealed class RecordingDragonHud : IDragonHud
{
    public List<StatusEffectBase> Applied { get; } = new();

    public List<StatusEffectBase> Removed { get; } = new();

    public List<string?> Messages { get; } = new();

    public void SetDragonInfo(DragonBehaviour dragon, bool opponent)
    {
    }

    public void SetActive(bool active)
    {
    }

    public void SetVisible(bool visible)
    {
    }

    public void SetHighlighted(bool highlighted, bool animated, float animOffset)
    {
    }

    public void ShowMessage(string? iconAndText) => Messages.Add(iconAndText);

    public void ApplyStatusEffect(StatusEffectBase effect) => Applied.Add(effect);

    public void RemoveStatusEffect(StatusEffectBase effect) => Removed.Add(effect);

    public void UpdateLife(int life, int maxLife)
    {
    }
}
