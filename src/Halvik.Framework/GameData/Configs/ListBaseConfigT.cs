/*
 * Stores the elements as a typed list and checks the type of objects arriving through the untyped
 * base members. A mismatch on adding or replacing is logged and left out instead of thrown, so a
 * load carries on past it.
 */
using Engine;
using Veltara.Logging;

namespace Veltara.GameData;

[Serializable]
public class ListBaseConfig<T> : ListBaseConfig where T : BaseConfig
{
    [SerializeField]
    private List<T> _configs = new();

    public List<T> Configs => _configs;

    public override IEnumerable<BaseConfig> CastedConfigs => _configs;

    public override int Count => _configs.Count;

    public override Type GetInnerType() => typeof(T);

    public override void Add(BaseConfig config)
    {
        if (config is T typed)
        {
            _configs.Add(typed);
        }
        else
        {
            Log.e($"Error adding a sub config {config} to list {this} because of incorrect type");
        }
    }

    public void Add(T config) => _configs.Add(config);

    public override void Remove(BaseConfig config)
    {
        if (config is T typed)
        {
            _configs.Remove(typed);
        }
    }

    public override BaseConfig this[int index]
    {
        get => _configs[index];
        set
        {
            if (value is T typed)
            {
                _configs[index] = typed;
            }
            else
            {
                Log.e($"Error replacing a sub config {value} to list {this} because of incorrect type");
            }
        }
    }

    /// <summary>
    /// Leaves the identifiers alone; BaseGameConfig refills the list from them.
    /// </summary>
    public override void Clear() => _configs.Clear();

    public override void CloneItems()
    {
        // Elements no longer alive are dropped, so later ones move up, and a list obtained earlier
        // from Configs still holds the uncloned objects.
        _configs = _configs.Where(EngineObject.IsAlive).Select(c => EngineObject.Instantiate(c)).ToList();
    }

    /// <summary>
    /// Skips dead elements and empty identifiers, so the result can be shorter than Count.
    /// </summary>
    public override void UpdateElementsIdentifiers() =>
        SetElementsIdentifiers(_configs.Where(c => EngineObject.IsAlive(c) && !string.IsNullOrEmpty(c.Identifier))
            .Select(c => c.Identifier));
}
