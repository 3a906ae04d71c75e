namespace Engine.UI;

/// <summary>An object that layout groups pass over.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
