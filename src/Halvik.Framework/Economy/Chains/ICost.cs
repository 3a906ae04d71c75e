namespace Veltara.Economy;

/// <summary>Anything that can be spent.</summary>
public interface ICost
{
}
