using Engine.UI;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Managers;

/// <summary>
/// The keyboard shortcut service: every frame it looks at the selected UI object and binds no shortcut yet. It
/// needs nothing of battles, so it does not wait for a battle manager to exist.
/// </summary>
public sealed class KeyboardShortcutsManager : IUpdateable, IDisposable
{
    private IUpdateScheduler? _updateScheduler;

    [RequiredDependency]
    public IUpdateScheduler? UpdateScheduler
    {
        get => _updateScheduler;
        set => _updateScheduler = value;
    }

    /// <summary>Whether the selected object is a text field the last frame (keys then go to the text).</summary>
    public bool TextInputSelected { get; private set; }

    [ServiceInitializer]
    public void Init() => _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);

    public void Update()
    {
        var selected = EventSystem.Current?.CurrentSelectedObject;
        TextInputSelected = selected is not null && selected.GetComponent<TextLabel>() is { } && selected.GetComponent<Selectable>() is { };
    }

    public void Dispose() => _updateScheduler?.Remove(this);
}
