using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tweening;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Makes the till's own 3D keypad work as well: each key clicks, dips and keys the register.
/// The keys wake only while the total is asked for, so a stray tap cannot confirm an empty bill.
/// </summary>
public static class TillKeysBuilder
{
    /// <summary>What each 3D key does, in the keypad's reading order (7 8 9 / 4 5 6 / 1 2 3 / clear 0 enter).</summary>
    public static readonly string[] Keys = ["7", "8", "9", "4", "5", "6", "1", "2", "3", "clear", "0", "enter"];

    public static void Wire(ShopLayout shop, CashierCalculator calculator, AS.CameraFocus cashShot)
    {
        var count = Math.Min(Keys.Length, shop.KeypadKeys.Count);
        for (var i = 0; i < count; i++)
        {
            var key = shop.KeypadKeys[i];
            key.SceneObject.AddComponent<BoxCollider>();
            var dip = key.SceneObject.AddComponent<TweenComponent>();
            dip.Add(new TweenDefinition
            {
                Id = TapObject.TapTweenId,
                Type = TweenType.PunchScale,
                ToVector = new Vector3(0f, -key.LocalScale.Y * 0.45f, 0f),
                Duration = 0.18f,
                AutoPlay = false,
            });
            var tap = key.SceneObject.AddComponent<TapObject>();
            tap.IsJobDone = true;
            var label = Keys[i];
            switch (label)
            {
                case "clear":
                    tap.OnTap.AddPersistent(calculator, static c => c.RemoveDigit());
                    break;
                case "enter":
                    tap.OnTap.AddPersistent(calculator, static c => c.CalculateAnswer());
                    break;
                default:
                    tap.OnTap.AddPersistent(calculator, c => c.DigitPushed(label));
                    break;
            }

            cashShot.On_VirtualCameraFocus_Start.AddPersistent(tap, static t => t.JobDone(false));
            cashShot.On_VirtualCameraFocus_End.AddPersistent(tap, static t => t.JobDone(true));
        }
    }
}
