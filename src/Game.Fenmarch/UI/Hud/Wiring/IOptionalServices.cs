/// <summary>
/// The services the city HUD's wiring reads, each optional: a part whose service the game lacks is left out.
/// </summary>
public interface IOptionalServices
{
    T? Find<T>() where T : class;
}
