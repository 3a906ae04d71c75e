/// <summary>Which floating tooltip a node shows.</summary>
public enum NodeTooltip
{
    None = 0,
    Construction = 1,
    BuildCompleted = 2,
    UpgradeProgress = 3,
    UpgradeCompleted = 4,
    Behaviour = 5,
}
