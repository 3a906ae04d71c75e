namespace Pvp;

/// <summary>An inclusive range of trophies.</summary>
public interface ITrophiesRange
{
    long MaxTrophies { get; }

    long MinTrophies { get; set; }
}
