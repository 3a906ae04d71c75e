namespace Veltara.Lifecycle;

public interface IErrorDispatcher
{
    IErrorHandler? Handler { get; set; }
}
