/// <summary>The view side of its node kind; it keeps the common defaults until the kind's own presentation is built.</summary>
public class ResourceSpotNodeViewBehavior : WorkableNodeViewBehavior
{
}
