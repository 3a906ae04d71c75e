/// <summary>What a side panel opens on: the node's own view, its upgrade or its build.</summary>
public enum NodePanelType
{
    Default = 0,
    Upgrade = 1,
    Build = 2,
}
