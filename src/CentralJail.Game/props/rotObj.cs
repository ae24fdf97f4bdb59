using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

#pragma warning disable CS8981 // the scene knows this component by its lower-case name
/// <summary>An object the player turns about the vertical axis by dragging the pointer across it.</summary>
public sealed class rotObj : Component
#pragma warning restore CS8981
{
    private readonly float rotSpeed = 20f;
    [NotCopied] private bool _dragging;

    /// <summary>True while a press that began on the object's collider is held.</summary>
    public bool Dragging => _dragging;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.IsMouseDown(MouseButton.Left))
        {
            _dragging = false;
            return;
        }
        if (input.WasMousePressed(MouseButton.Left))
        {
            // A press the screen UI took (on a button) is no drag of the world under it.
            _dragging = !input.IsMouseConsumed(MouseButton.Left) && PressedOnMe(input);
        }
        if (_dragging && World.GetService<InputManager>() is { } axes)
        {
            Transform.Rotate(Vector3.UnitY, -(axes.GetAxis("Mouse X") * rotSpeed), Space.World);
        }
    }

    private bool PressedOnMe(InputState input)
    {
        if (Camera.Current(World) is not { } camera)
        {
            return false;
        }
        var (origin, direction) = camera.ScreenPointToRay(input.MousePosition, input.ScreenSize);
        if (!World.Physics.Queries.Raycast(origin, direction, camera.FarClip, out var hit, ignoreTriggers: false))
        {
            return false;
        }
        for (var o = hit.SceneObject; o is not null; o = o.Parent)
        {
            if (o == SceneObject)
            {
                return true;
            }
        }
        return false;
    }
}
