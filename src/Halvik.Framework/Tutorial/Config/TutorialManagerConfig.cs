using Engine;
using Veltara.GameData;

namespace Veltara.Tutorial;

/// <summary>Every tutorial of the game, with what the manager stores of their progress and its global observers.</summary>
public class TutorialManagerConfig : BaseConfig, ITutorialManagerConfig, ITutorialManagerConfigSource
{
    [SerializeField]
    private List<TutorialConfig>? _tutorials = new();

    [SerializeField]
    private bool _saveCompletedTutorials = true;

    [SerializeField]
    private bool _saveTutorialCheckpoints = true;

    [SerializeField]
    private List<TutorialObserverConfig> _observers = new();

    [NonSerialized]
    private IReadOnlyList<ITutorialConfig>? _casted;

    /// <summary>The authored list; none when the document had no list at all.</summary>
    public List<TutorialConfig>? TutorialsList
    {
        get => _tutorials;
        set
        {
            _tutorials = value;
            _casted = null;
        }
    }

    public IReadOnlyList<ITutorialConfig>? Tutorials => _tutorials == null ? null : _casted ??= _tutorials;

    public bool SaveCompletedTutorials
    {
        get => _saveCompletedTutorials;
        set => _saveCompletedTutorials = value;
    }

    public bool SaveTutorialCheckpoints
    {
        get => _saveTutorialCheckpoints;
        set => _saveTutorialCheckpoints = value;
    }

    /// <summary>The document is the source its own references to other tutorials are linked to.</summary>
    ITutorialManagerConfig? ITutorialManagerConfigSource.TutorialManagerConfig => this;

    /// <summary>The tutorial of that name; none when the document holds none.</summary>
    public ITutorialConfig? Load(string id) => Tutorials?.FirstOrDefault(t => string.Equals(t.Name, id, StringComparison.Ordinal));

    public List<TutorialObserverConfig> ObserversList => _observers;

    public IReadOnlyList<ITutorialObserverConfig> Observers => _observers;

    /// <summary>Components and observers keep their kinds in the document, named as the authored file names them.</summary>
    public override string ToDocumentData(bool prettyPrint)
    {
        OnBeforeSerialize();
        return TutorialConfigReader.ToJson(this, prettyPrint);
    }

    /// <summary>Read as the authored file is: a kind outside the allowed classes, or an unknown member, is refused.</summary>
    public override void LoadDocumentData(string data) => TutorialConfigReader.Populate(data, this);
}
