namespace Veltara.Lifecycle;

public interface ICancelListener
{
    void OnCancelled(bool successful);
}
