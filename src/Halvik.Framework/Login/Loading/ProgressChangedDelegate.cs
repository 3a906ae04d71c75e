namespace Veltara.GameLoading;

public delegate void ProgressChangedDelegate(float progress);
