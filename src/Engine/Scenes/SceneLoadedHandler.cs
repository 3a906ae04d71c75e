/*
 * Signature for SceneLoaded listeners, given the scene and its mode.
 */
namespace Engine;

public delegate void SceneLoadedHandler(Scene scene, LoadSceneMode mode);
