/*
 * Chosen by callers of scene loads, which default to Single.
 */
namespace Engine;

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
