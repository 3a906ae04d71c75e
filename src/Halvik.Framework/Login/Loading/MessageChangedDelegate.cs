namespace Veltara.GameLoading;

public delegate void MessageChangedDelegate(string message);
