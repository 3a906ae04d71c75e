public partial class ConfirmationPopup
{
    /// <summary>
    /// InitButton picks the prefab by it; an unlisted value gets yellow.
    /// </summary>
    public enum ButtonColor
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
    }
}
