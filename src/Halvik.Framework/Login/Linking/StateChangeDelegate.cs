/*
 * Declares the shape of a callback that is handed a LinkState.
 */
namespace Veltara.Login;

public delegate void StateChangeDelegate(LinkState state);
