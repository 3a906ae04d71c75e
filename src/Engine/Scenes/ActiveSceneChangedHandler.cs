/*
 * Signature for ActiveSceneChanged listeners, which take the previous scene first.
 */
namespace Engine;

public delegate void ActiveSceneChangedHandler(Scene previous, Scene next);
