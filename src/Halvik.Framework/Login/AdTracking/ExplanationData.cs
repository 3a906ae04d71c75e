namespace Veltara.Login.AdTracking;

/// <summary>Localisation keys the backend chose for the explanation popup.</summary>
public readonly record struct ExplanationData(string Description, string ConfirmButton, string DeclineButton);
