using Engine;

namespace Veltara.AppEvents;

/// <summary>The base of the platform controllers that turn platform lifecycle callbacks into hub events.</summary>
public abstract class AppEventsController : SceneComponent
{
    /// <summary>Set by the installer before the component's first frame.</summary>
    public IAppEventsInternal? Events { get; set; }
}
