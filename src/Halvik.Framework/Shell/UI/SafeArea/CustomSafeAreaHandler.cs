using Engine;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Storage;

namespace Veltara.SafeArea;

public class CustomSafeAreaHandler
{
    private readonly Func<BaseServices?> _services;
    private CustomSafeArea? _customSafeArea;

    /// <param name="services">The services of the view's world, asked on first use; none for a world without them.</param>
    public CustomSafeAreaHandler(Func<BaseServices?> services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public CustomSafeArea CustomSafeArea => _customSafeArea ??= new CustomSafeArea(
        global::Engine.Application.IsPlaying ? _services()?.Resolve<IAttrStorage>(StorageInstaller.VolatileTag) : null);

    public Rect Current
    {
        get
        {
            _ = CustomSafeArea;
            return Screen.SafeArea;
        }
    }
}
