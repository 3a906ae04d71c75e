public partial class ConfirmationPopup
{
    public partial class Data
    {
        public class ButtonData
        {
            public string Text { get; set; } = string.Empty;

            public ButtonColor Color { get; set; }

            /// <summary>
            /// Registered ahead of Close on the button's click; null leaves a button that only
            /// closes.
            /// </summary>
            public Action? Pressed { get; set; }
        }
    }
}
