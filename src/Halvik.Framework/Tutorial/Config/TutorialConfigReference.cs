/*
 * Refers to a tutorial configuration by id; the generic base ties that id to the config source.
 */
using Veltara.Utils;

namespace Veltara.Tutorial;

[Serializable]
public class TutorialConfigReference : IdentifiedItemReference<ITutorialConfig, ITutorialManagerConfigSource>, ITutorialConfigReference
{
    public TutorialConfigReference()
    {
    }

    public TutorialConfigReference(string? id) : base(id)
    {
    }
}
