using System.Collections;

namespace Veltara.Lifecycle;

public interface ITeardownComponent
{
    /// <summary>A routine advanced once per update until it ends; null when there is nothing to wait for.</summary>
    IEnumerator? Teardown();
}
