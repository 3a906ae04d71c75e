/*
 * Tells the presenter what kind of step a RenderCommand records.
 */
namespace Engine;

public enum RenderCommandType
{
    SetGlobalFloat,
    GetTemporaryRT,
    ReleaseTemporaryRT,
    Blit,
}
