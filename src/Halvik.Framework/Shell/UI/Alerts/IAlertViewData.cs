namespace Veltara.Alert;

/// <summary>What an alert shows; a button is known by its index in <see cref="Buttons"/>.</summary>
public interface IAlertViewData
{
    string? Message { get; set; }

    string? Title { get; set; }

    string? Signature { get; set; }

    string[]? Buttons { get; set; }

    bool Input { get; set; }
}
