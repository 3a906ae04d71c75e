/*
 * Turns a configuration into a tutorial, which starts out completed if told so.
 */
namespace Veltara.Tutorial;

public interface ITutorialFactory
{
    ITutorial Create(ITutorialConfig config, bool completed);
}
