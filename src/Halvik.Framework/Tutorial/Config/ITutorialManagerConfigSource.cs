/*
 * Provides tutorial configurations as identified items, together with the manager configuration,
 * which may be null.
 */
using Veltara.Utils;

namespace Veltara.Tutorial;

public interface ITutorialManagerConfigSource : IIdentifiedItemProvider<ITutorialConfig>
{
    ITutorialManagerConfig? TutorialManagerConfig { get; }
}
