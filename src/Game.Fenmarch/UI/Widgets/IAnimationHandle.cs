/// <summary>One way to play and stop any kind of authored animation.</summary>
public interface IAnimationHandle
{
    void PlayAnimation(string? parameter);

    void StopAnimation(string? parameter);
}
