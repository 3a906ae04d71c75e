/*
 * Exposes the tutorials read-only, so readers need not know the document class.
 */
namespace Veltara.Tutorial;

/// <summary>The authored tutorials.</summary>
public interface ITutorialManagerConfig
{
    IReadOnlyList<ITutorialConfig> Tutorials { get; }
}
