/*
 * Wraps the UI camera in a type that the container can bind and resolve.
 */
using Engine;

namespace Veltara.UIScreenManagement;

public class UICameraHandler
{
    public Camera? CameraComponent { get; set; }
}
