/*
 * Platforms a host can report; ApplicationState derives IsEditor and IsMobilePlatform from these.
 */
namespace Engine;

public enum RuntimePlatform
{
    Editor = 0,
    LinuxPlayer = 1,
    WindowsPlayer = 2,
    OSXPlayer = 3,
    Android = 4,
    IPhonePlayer = 5,
}
