using Engine;
using Veltara.GameData;

/// <summary>A node kind's authored HUD configuration.</summary>
[Serializable]
public class BaseTileNodeUIConfig
{
    public GameEngineObjectReference? Panel;

    public List<IconWithTextAndColorData> Buttons = new();

    /// <summary>The building focus's extra panels for this kind, in order; none when absent.</summary>
    public List<BuildingFocusPanelType>? ExtraHudPanels;

    /// <summary>How many entries of <see cref="Buttons"/> the kind reads by position.</summary>
    public virtual int ButtonsReadByPosition => 0;

    /// <summary>Fails at load, naming the kind, when <see cref="Buttons"/> is shorter than the kind reads.</summary>
    public void Validate(string kind)
    {
        if (Buttons.Count < ButtonsReadByPosition)
            throw new NodeUIConfigurationException($"The {kind} HUD configuration needs {ButtonsReadByPosition} buttons and has {Buttons.Count}.");
    }

    protected IconWithTextAndColorData ButtonAt(int index, string kind) =>
        index < Buttons.Count
            ? Buttons[index]
            : throw new NodeUIConfigurationException($"The {kind} HUD configuration has no button {index}.");

    public enum IconStyle
    {
        E_REGULAR = 0,
        E_BIG_BOUNCY = 1,
        E_DRAGON_PORTRAIT = 2,
    }

    /// <summary>The authored style of one HUD button or tooltip.</summary>
    [Serializable]
    public sealed class IconWithTextAndColorData
    {
        public SpriteReference? Sprite;

        public IconStyle IconStyle = IconStyle.E_REGULAR;

        public string Text = string.Empty;

        /// <summary>The icon's tint.</summary>
        public Color Color = Color.White;

        /// <summary>The button's face; one colour until UI images take four corner colours.</summary>
        public Color BackgroundColor = new(0.25f, 0.3f, 0.4f);

        public bool HasDifferentHighlightedColor;

        public Color HighlightedColor = Color.White;

        public bool AlwaysHighlighted;

        /// <summary>The name of an operation the entity or its behaviour offers (see <see cref="NodeButtonActions"/>).</summary>
        public string CallbackMethodName = string.Empty;
    }
}
