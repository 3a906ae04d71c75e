/*
 * Callback without arguments that tells listeners the loading sequence has completed.
 */
namespace Veltara.GameLoading;

public delegate void AllOperationsLoadedDelegate();
