/*
 * The component subscribes to the diagnostics in Awake and unsubscribes in OnDestroy, finding them
 * through the services of its world. Subscribing calls UpdateDebugInfo immediately, so lines
 * posted earlier appear without waiting for a new post. The lines are joined into Text, which is
 * also copied to the label while that is alive.
 */
using System.Text;
using Engine;
using Engine.UI;
using Veltara.Dependency;

namespace Veltara.Monitoring;

/// <summary>The overlay showing the login diagnostic lines as one text block.</summary>
public class LoginDebugInfoUI : SceneComponent
{
    [SerializeField]
    private TextLabel? _debugLabel;

    private readonly StringBuilder _builder = new();
    private ILoginDebugInfo? _loginDebugInfo;
    private bool _lookedUp;

    /// <summary>The text block last shown.</summary>
    public string Text { get; private set; } = string.Empty;

    public TextLabel? DebugLabel
    {
        get => _debugLabel;
        set => _debugLabel = value;
    }

    public void UpdateDebugInfo(IReadOnlyList<string?> lines)
    {
        _builder.Clear();
        foreach (var line in lines)
        {
            // A null line leaves no blank row: the lines A, null, B come out as A and B on
            // adjacent rows.
            if (line != null)
            {
                _builder.Append(line).Append('\n');
            }
        }

        Text = _builder.ToString();
        if (EngineObject.IsAlive(_debugLabel))
        {
            _debugLabel!.Text = Text;
        }
    }

    protected override void Awake()
    {
        if (LoginDebugInfo is { } info)
        {
            info.DebugInfosChanged += UpdateDebugInfo;
        }
    }

    protected override void OnDestroy()
    {
        if (LoginDebugInfo is { } info)
        {
            info.DebugInfosChanged -= UpdateDebugInfo;
        }
    }

    // Absent in builds without the login diagnostics, and before its world's services exist.
    private ILoginDebugInfo? LoginDebugInfo
    {
        get
        {
            // The lookup counts as done once services were found, even if they resolve to null.
            // While there are no services it is tried again on the next read.
            if (!_lookedUp && Services.In(this) is { } services)
            {
                _loginDebugInfo = services.Resolve<ILoginDebugInfo>();
                _lookedUp = true;
            }

            return _loginDebugInfo;
        }
    }
}
