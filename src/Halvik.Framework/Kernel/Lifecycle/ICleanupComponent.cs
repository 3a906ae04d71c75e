namespace Veltara.Lifecycle;

public interface ICleanupComponent
{
    void Cleanup();
}
