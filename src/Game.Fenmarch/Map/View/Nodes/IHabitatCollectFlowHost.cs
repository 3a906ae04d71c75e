/// <summary>
/// What a habitat's new-dragon flow asks of the city: the habitat's two building cameras, the city HUD, the goals
/// button's tooltip blocker and the dragons service that turns the egg into a dragon living here.
/// </summary>
public interface IHabitatCollectFlowHost
{
    void UseNewDragonCamera(HabitatViewBehavior habitat);

    void BlendToExitCamera(HabitatViewBehavior habitat);

    void StopUsingBuildingCamera();

    void ShowCityHud();

    void AddGoalsBlocker();

    void RemoveGoalsBlocker();

    /// <summary>The dragon hatched from the egg into the habitat; none when the service refused it.</summary>
    OwnedDragonInstance? CollectDragon(DragonEgg egg, IDragonEggProvider provider, HabitatModelBehavior habitat);
}
