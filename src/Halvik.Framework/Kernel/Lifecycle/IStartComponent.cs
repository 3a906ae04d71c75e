namespace Veltara.Lifecycle;

public interface IStartComponent
{
    void Start();
}
