using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Input;

/// <summary>
/// Sends pointer press / drag / release to the object whose collider is under the pointer
/// (seen from the main camera) when the press did not land on UI. The pressed object keeps
/// the drag and the release wherever the pointer goes, until it is released, destroyed or
/// deactivated.
/// </summary>
public sealed class PointerRouter
{
    private SceneObject? pressed;

    internal PointerRouter(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>The object that took the current press, while the pointer is held.</summary>
    public SceneObject? PressedObject => pressed is not null && Reachable(pressed) ? pressed : null;

    private enum Call
    {
        Down,
        Drag,
        Up,
    }

    /// <summary>Once per frame in the input phase, after the UI has claimed the pointer or not.</summary>
    internal void Process()
    {
        var input = Context.Input;
        if (input.PointerPressed)
        {
            // A press while another is still held (a lost release) ends the old one first.
            Release();
            if (!Context.UI.PointerOverUi && PickObject() is { } target)
            {
                pressed = target;
                Send(target, Call.Down);
            }

            if (!input.PointerHeld)
            {
                Release();
            }

            return;
        }

        if (pressed is null)
        {
            return;
        }

        if (!Reachable(pressed))
        {
            pressed = null;
            return;
        }

        if (input.PointerHeld)
        {
            Send(pressed, Call.Drag);
        }
        else
        {
            Release();
        }
    }

    private void Release()
    {
        var target = pressed;
        pressed = null;
        if (target is not null && Reachable(target))
        {
            Send(target, Call.Up);
        }
    }

    private SceneObject? PickObject()
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return null;
        }

        var ray = cam.ScreenPointToRay(Context.Input.PointerPosition);
        return Context.Physics.Raycast(ray, out var hit, cam.FarClip, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Collide)
            ? hit.Collider.SceneObject
            : null;
    }

    private static bool Reachable(SceneObject obj) => !obj.IsDestroyed && !obj.PendingDestroy && obj.ActiveInHierarchy;

    private static void Send(SceneObject obj, Call call)
    {
        var list = obj.ComponentList;
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            if (!Reachable(obj))
            {
                return;
            }

            if (list[i] is not Behaviour { IsActiveAndEnabled: true, EnableCalled: true } b)
            {
                continue;
            }

            try
            {
                switch (call)
                {
                    case Call.Down:
                        b.OnPointerDown();
                        break;
                    case Call.Drag:
                        b.OnPointerDrag();
                        break;
                    default:
                        b.OnPointerUp();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnPointer{call} on '{obj.Name}' failed: {e}");
            }
        }
    }
}
