public partial class ConfirmationPopup
{
    /// <summary>What the popup shows: by default a red "Accept" and a blue "Cancel", closable by its background.</summary>
    public partial class Data
    {
        public string Title { get; set; } = string.Empty;

        public string Description { get; set; } = string.Empty;

        public ButtonData LeftButton { get; set; } = new() { Text = "Accept", Color = ButtonColor.Red };

        public ButtonData RightButton { get; set; } = new() { Text = "Cancel", Color = ButtonColor.Blue };

        public bool AllowCloseWithBackground { get; set; } = true;

        public Action? CloseWithBackgroundAction { get; set; }
    }
}
