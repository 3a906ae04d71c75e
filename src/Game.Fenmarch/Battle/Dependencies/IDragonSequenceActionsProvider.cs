using Veltara.Utils;

namespace GameData;

/// <summary>Where move rows are looked up by id; the game configuration's move list implements it.</summary>
public interface IDragonSequenceActionsProvider : IIdentifiedItemProvider<DragonSequenceActions>
{
}
