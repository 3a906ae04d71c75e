namespace Veltara.Lifecycle;

public interface IUpdateComponent
{
    void Update(float dt);
}
