using Engine;

public partial class MoreActionsPopupController
{
    public enum PanelType
    {
        E_NONE = 0,
        E_EVOLUTION_RELEASE_DRAGON = 1,
        E_EXTRACT_CANDY_IN_BATTLE = 2,
        E_GET_MORE_REWARDS = 3,
    }

    /// <summary>
    /// An authored panel and the type it stands for. Plain fields and an empty constructor: a template's copy gets
    /// its own panels (a record's read-only fields would not be copied, leaving the copy without them).
    /// </summary>
    [Serializable]
    public sealed class PanelInfo
    {
        public SceneObject? Panel;

        public PanelType Type;

        public PanelInfo()
        {
        }

        public PanelInfo(SceneObject? panel, PanelType type)
        {
            Panel = panel;
            Type = type;
        }
    }

    public sealed record EnabledPanelInfo(PanelType PanelType, Action? ButtonPressedCallback);

    public sealed record UiInitParams(string Title, string Body, bool ShowOkButton, bool CloseAfterOkPressed, bool ShowCloseButton,
        string ButtonText, EnabledPanelInfo[] EnabledPanels);
}
