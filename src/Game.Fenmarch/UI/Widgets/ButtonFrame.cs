/*
 * Switches two objects in opposite directions, so that the frame shows while the default look is
 * hidden, or the reverse. ConfigureFrame does this and stores the type it was given; either object
 * may be missing.
 */
using Engine;

/// <summary>Shows a selection frame instead of the default look, remembering the last choice to skip repeats.</summary>
public class ButtonFrame : SceneComponent
{
    [SerializeField]
    private SceneObject? _defaultGO;

    [SerializeField]
    private SceneObject? _frameGO;

    [SerializeField]
    private FrameStateType _lastType = FrameStateType.Unknown;

    public SceneObject? DefaultGO { get => _defaultGO; set => _defaultGO = value; }

    public SceneObject? FrameGO { get => _frameGO; set => _frameGO = value; }

    public FrameStateType LastType => _lastType;

    public void ConfigureFrame(FrameStateType type, bool forceUpdate)
    {
        // Pass forceUpdate after assigning new objects, since a repeated type otherwise leaves
        // them as they are.
        if (!forceUpdate && type == _lastType) return;
        _lastType = type;
        // A type without a case, such as Unknown, is stored but switches nothing.
        switch (type)
        {
            case FrameStateType.Active:
                _frameGO?.SetActive(true);
                _defaultGO?.SetActive(false);
                break;
            case FrameStateType.Inactive:
                _frameGO?.SetActive(false);
                _defaultGO?.SetActive(true);
                break;
        }
    }
}
