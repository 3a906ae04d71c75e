namespace Veltara.Alert;

public static class AlertViewExtensions
{
    /// <summary>Copies everything but the buttons: every caller sets the buttons of its copy.</summary>
    public static void Copy(this IAlertViewData target, IAlertViewData source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.Message = source.Message;
        target.Title = source.Title;
        target.Signature = source.Signature;
        target.Input = source.Input;
    }
}
