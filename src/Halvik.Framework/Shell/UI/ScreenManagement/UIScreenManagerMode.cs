/*
 * Selects which validation and history pair UIScreenManagerInstaller binds.
 */
namespace Veltara.UIScreenManagement;

public enum UIScreenManagerMode
{
    Normal = 0,
    Stack = 1,
}
