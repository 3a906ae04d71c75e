using Engine;

/// <summary>Keeps a colour and gives it to an outline on request (from authored events).</summary>
public class OutlineControlColorSetter : SceneComponent
{
    [SerializeField]
    private OutlineControl? _outlineControlToControl;

    [SerializeField]
    private Color _colorToSet = UiTheme.Outline;

    public OutlineControl? OutlineControlToControl { get => _outlineControlToControl; set => _outlineControlToControl = value; }

    public void SetColorToSet(Color color) => _colorToSet = color;

    public void SetOutlineColor()
    {
        if (_outlineControlToControl != null) _outlineControlToControl.OutlineColor = _colorToSet;
    }
}
