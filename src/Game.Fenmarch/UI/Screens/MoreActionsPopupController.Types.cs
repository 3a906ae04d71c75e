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

    /// <summary>An authored panel and the type it stands for.</summary>
    [Serializable]
    public sealed record PanelInfo(SceneObject? Panel, PanelType Type);

    public sealed record EnabledPanelInfo(PanelType PanelType, Action? ButtonPressedCallback);

    public sealed record UiInitParams(string Title, string Body, bool ShowOkButton, bool CloseAfterOkPressed, bool ShowCloseButton,
        string ButtonText, EnabledPanelInfo[] EnabledPanels);
}
