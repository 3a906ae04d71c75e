using Engine;

namespace Veltara.Tutorial;

/// <summary>The authored form of a reference to a tutorial configuration.</summary>
[Serializable]
public class TutorialConfigReference : ITutorialConfigReference
{
    [SerializeField]
    private string? _id;

    public TutorialConfigReference()
    {
    }

    public TutorialConfigReference(string? id) => _id = id;

    public string? Id => _id;
}
