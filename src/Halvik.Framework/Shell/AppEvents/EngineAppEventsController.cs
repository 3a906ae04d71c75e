namespace Veltara.AppEvents;

/// <summary>
/// The desktop and editor controller: losing the foreground (paused, minimised or unfocused) goes to the
/// background, regaining it comes back, and the engine's quit raises application quit.
/// </summary>
public class EngineAppEventsController : AppEventsController
{
    private bool _inBackground;

    protected override void OnApplicationPause(bool paused) => SetBackground(paused);

    protected override void OnApplicationFocus(bool focused) => SetBackground(!focused);

    protected override void OnApplicationQuit() => Events?.TriggerApplicationQuit();

    // A minimised window reports both a pause and a lost focus: one stay in the background is one event pair.
    private void SetBackground(bool background)
    {
        if (background == _inBackground)
        {
            return;
        }
        _inBackground = background;
        if (background)
        {
            Events?.TriggerWillGoBackground();
        }
        else
        {
            Events?.TriggerWasOnBackground();
        }
    }
}
