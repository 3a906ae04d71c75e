using Engine;
using Halvik.Framework.Tests.Data;

namespace Halvik.Framework.Tests.Shell.UI;

/// <summary>A fresh host per test that keeps the log lines written to it.</summary>
public abstract class UITestHost : EngineTestHost
{
    protected UITestHost()
    {
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
    }

    protected List<string> Lines { get; } = new();
}
