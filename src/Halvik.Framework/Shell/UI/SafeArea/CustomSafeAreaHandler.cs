using Engine;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Storage;

namespace Veltara.SafeArea;

public class CustomSafeAreaHandler
{
    private CustomSafeArea? _customSafeArea;

    public CustomSafeArea CustomSafeArea => _customSafeArea ??= new CustomSafeArea(
        global::Engine.Application.IsPlaying ? Services.Instance?.Resolve<IAttrStorage>(StorageInstaller.VolatileTag) : null);

    public Rect Current
    {
        get
        {
            _ = CustomSafeArea;
            return Screen.SafeArea;
        }
    }
}
