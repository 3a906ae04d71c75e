namespace Engine.UI;

/// <summary>
/// A one-line text entry. Clicking or selecting it starts editing; typed characters are appended up to the character
/// limit, Backspace removes the last one, and Return, Escape or losing the selection ends the edit. Control characters
/// are never taken in.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    private int _characterLimit;

    public UIEvent<string> OnValueChanged { get; set; } = new();

    public UIEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>Shows the text; none for a field that only holds it.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The most characters the field takes; 0 or less takes any number.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text[.._characterLimit];
        }
    }

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string? value) => Set(value, notify: false);

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        IsFocused = true;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Takes typed text as if it came from the keyboard, for scripted input.</summary>
    public void Type(string? typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed)) return;
        var text = _text;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (text.Length > 0) text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
            }
            else if (!char.IsControl(c) && (_characterLimit <= 0 || text.Length < _characterLimit))
            {
                text += c;
            }
        }

        Set(text, notify: true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        Select();
        ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }

        // A window that orders Backspace among the typed characters puts it in the text; else it follows them.
        var typed = Input.InputString;
        if (Input.GetKeyDown(KeyCode.Backspace) && !typed.Contains('\b', StringComparison.Ordinal)) typed += "\b";
        Type(typed);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void Set(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        if (TextComponent is not null) TextComponent.Text = value;
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0;
        if (notify) OnValueChanged.Invoke(value);
    }
}
