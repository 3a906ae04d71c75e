namespace Veltara.GameData;

/// <summary>Marks configuration classes whose authoring checks are skipped; the running game ignores it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SkipBaseConfigErrorChecksAttribute : Attribute
{
}
