/*
 * Gives installers a settable global flag and options read from their type's
 * InstallerUsageAttribute. The flag and the options are independent: setting IsGlobal does not
 * change IsForcedGlobal.
 */
using System.Reflection;

namespace Veltara.Dependency;

/// <summary>The base of every installer settings asset.</summary>
public abstract class Installer : IInstaller
{
    private bool _isGlobal;

    public bool IsGlobal
    {
        get => _isGlobal;
        set => _isGlobal = value;
    }

    /// <summary>
    /// Tests the single bit: GlobalByDefault | ForceGlobal is 6, and 6 &amp; 4 is non-zero, while
    /// None is 1 and gives 0.
    /// </summary>
    public bool IsForcedGlobal => (Options & InstallerOptions.ForceGlobal) != 0;

    public InstallerOptions Options => GetOptions(GetType());

    public abstract void InstallBindings(IBindingContainer container);

    public static InstallerOptions GetOptions(Type type)
    {
        if (!typeof(Installer).IsAssignableFrom(type))
        {
            throw new InvalidCastException("Invalid installer type '" + type.Name + "'");
        }

        // The attribute is not inherited, so a subclass without its own gets None.
        return type.GetCustomAttribute<InstallerUsageAttribute>()?.Options ?? InstallerOptions.None;
    }

    public override string ToString() => GetType().Name;

    /// <summary>Marks settings classes of an installer.</summary>
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class InstallerSettingsAttribute : Attribute
    {
    }
}
