/*
 * Maps a notification type to scene objects: ConfigureNotification turns the whole object off for
 * None, otherwise turns it on and lights one of the two marks through Switch.
 */
using Engine;

/// <summary>The badge on a button: an exclamation or a tick, or nothing. Unchanged values are skipped unless forced.</summary>
public class ButtonNotification : SceneComponent
{
    [SerializeField]
    private ButtonNotificationType _lastType = ButtonNotificationType.Unknown;

    [field: SerializeField]
    public Transform? Exclamation { get; set; }

    [field: SerializeField]
    public Transform? Tick { get; set; }

    public ButtonNotificationType LastType => _lastType;

    public void ConfigureNotification(ButtonNotificationType type, bool forceUpdate)
    {
        // Forcing matters when the serialized type already equals the new one but the scene
        // objects do not match it yet.
        if (type == _lastType && !forceUpdate) return;
        _lastType = type;
        if (type == ButtonNotificationType.None)
        {
            // The marks keep their own flags here; a later Exclamation or Tick sets both of them
            // again.
            if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        switch (type)
        {
            case ButtonNotificationType.Exclamation:
                Switch(Exclamation, true);
                Switch(Tick, false);
                break;
            case ButtonNotificationType.Tick:
                Switch(Exclamation, false);
                Switch(Tick, true);
                break;
        }
    }

    private static void Switch(Transform? part, bool on)
    {
        // An unassigned mark is skipped.
        if (part is not null && part.SceneObject.ActiveSelf != on) part.SceneObject.SetActive(on);
    }
}
