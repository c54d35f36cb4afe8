using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The checkout's camera shots, each a <see cref="AS.CameraFocus"/> with its own virtual camera.
/// The three shots the till drives hold until ended and stay usable for the next customer; the
/// first two hand over to the next shot, so only the cash shot gives the controls back.
/// </summary>
public static class TillShotsBuilder
{
    public const int ShotPriority = 11;

    /// <summary>Seconds the keypad stays up after the total is keyed, so the result can be read.</summary>
    public const float CashShotEndDelay = 1.5f;

    public static CameraFocusesControler Build(Transform parent, ShopLayout shop)
    {
        var controler = parent.SceneObject.AddComponent<CameraFocusesControler>();
        var group = new SceneObject("CameraShots", parent).Transform;
        controler.CounterFocus = Shot(group, "CounterFocus", shop.OverviewShot, manual: false, handsOver: false);
        controler.PickItemsFocus = Shot(group, "PickItemsFocus", PickItemsPose(shop), manual: true, handsOver: true);
        controler.ScanItemsFocus = Shot(group, "ScanItemsFocus", shop.ScanShot, manual: true, handsOver: true);
        controler.CashCamFocus = Shot(group, "CashCamFocus", shop.CashShot, manual: true, handsOver: false);
        controler.CashCamFocus.EndEventDelay = CashShotEndDelay;
        return controler;
    }

    /// <summary>
    /// The unloading shot: from the cashier's side, so the whole cart (parked at the customer's
    /// right) and the belt are in view together, in the left part of the screen that the till's
    /// display on the right leaves free.
    /// </summary>
    public static CameraPose PickItemsPose(ShopLayout shop)
    {
        var cart = shop.CounterTarget.TransformPoint(CustomerTemplate.CartOffset) + new Vector3(0f, CartTemplate.FloorHeight, 0f);
        var belt = shop.Conveyor.Position;
        var aim = Vector3.Lerp(cart, belt, 0.5f) + new Vector3(0.65f, 0.12f, 0f);
        var from = new Vector3(aim.X, shop.PickItemsShot.Position.Y, shop.PickItemsShot.Position.Z);
        return CameraPose.LookAt(from, aim, shop.PickItemsShot.FieldOfView);
    }

    private static AS.CameraFocus Shot(Transform group, string name, CameraPose pose, bool manual, bool handsOver)
    {
        var obj = new SceneObject(name, group);
        var focus = obj.AddComponent<AS.CameraFocus>();
        focus.Priority = ShotPriority;
        focus.EndManually = manual;
        focus.DisableAtEnd = !manual;
        focus.OnControls = !handsOver;
        focus.BlendModeStart = new BlendDefinition(BlendStyle.EaseInOut, 2f);
        focus.BlendModeEnd = new BlendDefinition(BlendStyle.EaseInOut, 2f);

        var camObj = new SceneObject(name + " Camera", obj.Transform);
        camObj.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var cam = camObj.AddComponent<VirtualCamera>();
        cam.Priority = 0;
        cam.FieldOfView = pose.FieldOfView;
        focus.VirtualCameraFocus = cam;
        return focus;
    }
}
