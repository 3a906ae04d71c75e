#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What keeps the UI camera a base camera while a scene's camera stack is torn down; the scene controllers raise and lower it.</summary>
public interface IUICameraBaseKeeper
{
    bool ForceCameraBase { get; set; }
}
