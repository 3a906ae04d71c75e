namespace Veltara.ErrorHandling;

/// <summary>Completion callback of an asynchronous operation; none or an empty error means success.</summary>
public delegate void ErrorDelegate(Error? error);
