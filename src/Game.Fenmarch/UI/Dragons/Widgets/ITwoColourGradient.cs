using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A two-colour gradient effect on a UI graphic.</summary>
public interface ITwoColourGradient
{
    Color Color1 { get; set; }

    Color Color2 { get; set; }
}
