using Veltara.GameData;

/// <summary>
/// The action buttons the city HUD shows for a selected entity, and the side panel it opens, compared by value so
/// the HUD rebuilds its buttons only when they changed.
/// </summary>
public sealed class TileMapEntityActionsModel : IEquatable<TileMapEntityActionsModel>
{
    public List<TileNodeButtonModel> Buttons { get; } = new();

    /// <summary>The side panel's template; none or an empty path means no panel.</summary>
    public GameEngineObjectReference? PanelPrefab { get; set; }

    public NodePanelType PanelType { get; set; }

    public bool HasPanel => PanelPrefab is { } panel && !string.IsNullOrEmpty(panel.Path);

    public bool Equals(TileMapEntityActionsModel? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        if (!string.Equals(PanelPrefab?.Path ?? string.Empty, other.PanelPrefab?.Path ?? string.Empty, StringComparison.Ordinal)) return false;
        if (PanelType != other.PanelType || Buttons.Count != other.Buttons.Count) return false;
        for (var i = 0; i < Buttons.Count; i++)
        {
            if (!Buttons[i].Equals(other.Buttons[i])) return false;
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as TileMapEntityActionsModel);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = 0;
            foreach (var button in Buttons) hash = (hash * 31) ^ button.GetHashCode();
            return (hash * 397) ^ StringComparer.Ordinal.GetHashCode(PanelPrefab?.Path ?? string.Empty);
        }
    }
}
