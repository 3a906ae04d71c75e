namespace Veltara.GameData;

public interface IWithUuid
{
    string? Uuid { get; set; }
}
