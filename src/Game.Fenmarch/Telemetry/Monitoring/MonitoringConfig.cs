using Engine;
using Veltara.GameData;

namespace Monitoring;

/// <summary>Whether play time is cut into monitoring sessions.</summary>
[Serializable]
public class MonitoringConfig : BaseConfig
{
    [SerializeField]
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }
}
