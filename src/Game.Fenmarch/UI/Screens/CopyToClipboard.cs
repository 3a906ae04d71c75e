using Engine;
using Engine.UI;

/// <summary>Puts a label's text on the system clipboard, from a button.</summary>
public class CopyToClipboard : SceneComponent
{
    [SerializeField]
    private TextLabel? _textToCopy;

    public TextLabel? TextToCopy { get => _textToCopy; set => _textToCopy = value; }

    public void DoCopyToClipBoard()
    {
        if (_textToCopy != null) Clipboard.Text = _textToCopy.PlainText;
    }
}
