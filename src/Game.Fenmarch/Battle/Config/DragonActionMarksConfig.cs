using Veltara.GameData;

namespace GameData;

/// <summary>The marks of every dragon action the battle plays, by action name.</summary>
public class DragonActionMarksConfig : BaseConfig
{
    public List<DragonActionMarks> Actions = new();

    public DragonActionMarks? GetActionMarks(string? name) =>
        Actions.FirstOrDefault(a => string.Equals(a.Id, name, StringComparison.Ordinal));
}
