/*
 * An empty attribute for LowByAttribute to carry, so that a use made by attribute alone can be
 * tested.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

[AttributeUsage(AttributeTargets.Class)]
public sealed class HighMarkerAttribute : Attribute
{
}
