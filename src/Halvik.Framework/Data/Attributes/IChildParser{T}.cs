namespace Veltara.Attributes;

/// <summary>A parser of one type name inside a <see cref="FamilyParser{T}"/>.</summary>
public interface IChildParser<T> : IAttrObjParser<T>
{
    string Name { get; }

    FamilyParser<T>? Parent { set; }
}
