using System.Collections;
using System.Globalization;
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Plays the till by itself: drags each item from the cart to the belt and then onto the scanner
/// at the item's own distance from the camera, as a finger would, and keys the bill on the register
/// by pressing its buttons. A touch marker shows where the finger is. With <see cref="StopAt"/> set
/// it stops time at that moment, so a window screenshot taken later shows it.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    public DemoStop StopAt;

    /// <summary>The scene it plays.</summary>
    public Level1Parts? Parts;

    /// <summary>The touch marker, a UI image on <see cref="TouchCanvas"/>.</summary>
    public Image? Touch;

    public Canvas? TouchCanvas;

    private const float DragSeconds = 0.9f;

    protected override void Start()
    {
        if (Parts is not null)
        {
            StartRoutine(Play(Parts));
        }
    }

    private IEnumerator Play(Level1Parts parts)
    {
        var counter = parts.Checkout.Counter;
        var shots = parts.Checkout.Shots;
        if (StopAt is DemoStop.MissionComplete or DemoStop.MissionFailed)
        {
            yield return new WaitUntil(() => Settled(parts, shots.PickItemsFocus));
            var shift = AS.ActivityManager.Instance?.currentActivity;
            if (StopAt == DemoStop.MissionComplete)
            {
                shift?.ActivityComplete();
            }
            else
            {
                shift?.ActivityFailed();
            }

            yield return new Wait(1f);
            Freeze();
            yield break;
        }

        while (true)
        {
            yield return new WaitUntil(() => ResultShowing(parts) || (counter.itemDragables is { Count: > 0 } && Settled(parts, shots.PickItemsFocus)));
            if (ResultShowing(parts))
            {
                // A finished or failed mission holds the game (its panel stops time) until a button is pressed.
                yield return PressResultButton(parts);
                yield break;
            }

            var items = counter.itemDragables!.ToArray();
            for (var i = 0; i < items.Length; i++)
            {
                var hold = StopAt == DemoStop.Unloading && i == items.Length - 1;
                yield return Drag(items[i], parts.Checkout.CounterZone.Transform.Position, hold);
                if (hold)
                {
                    yield break;
                }

                yield return new Wait(0.35f);
            }

            yield return new WaitUntil(() => Settled(parts, shots.ScanItemsFocus));
            var scans = 0;
            while (counter.itemDragables is { Count: > 0 } left)
            {
                var item = left[0];
                yield return Drag(item, parts.Checkout.ScannerZone.Transform.Position, hold: false);
                scans++;
                if (StopAt == DemoStop.Scanning && (scans == 2 || left.Count == 1))
                {
                    yield return new Wait(1.4f);
                    Freeze();
                    yield break;
                }

                yield return new WaitUntil(() => !left.Contains(item));
                yield return new Wait(0.6f);
            }

            yield return new WaitUntil(() => parts.Keypad.Panel.ActiveInHierarchy && !parts.Rig.Brain.IsBlending);
            foreach (var key in Expression(counter.currentCartItemsPrice))
            {
                yield return Press(parts, key);
            }

            if (StopAt == DemoStop.Keypad)
            {
                yield return new Wait(0.3f);
                Freeze();
                yield break;
            }

            yield return Press(parts, Ui.KeypadBuilder.EqualsKey);
            HideTouch();
            yield return CloseTutorialCard(parts);
            if (StopAt == DemoStop.Paid)
            {
                yield return new Wait(1.2f);
                Freeze();
                yield break;
            }

            // In real time: a mission that ends meanwhile stops game time behind its panel.
            yield return new WaitRealtime(5f);
        }
    }

    private static bool ResultShowing(Level1Parts parts) =>
        parts.Results.MissionCompletePanel.ActiveInHierarchy || parts.Results.MissionFailedPanel.ActiveInHierarchy;

    // "Next mission" after a win, "Try again" after a loss: the scene loads anew and its own driver goes on.
    private IEnumerator PressResultButton(Level1Parts parts)
    {
        var button = parts.Results.MissionCompletePanel.ActiveInHierarchy ? parts.Results.CompleteButton : parts.Results.FailedButton;
        yield return new WaitRealtime(3f);
        Place(Context.UI.ScreenRectOf(button).Center);
        yield return new WaitRealtime(0.4f);
        button.OnClick.Invoke();
        HideTouch();
    }

    // The first keyed total brings up the tutorial's closing card, which holds the game (in real
    // time, as it all but stops game time) until its button is pressed.
    private IEnumerator CloseTutorialCard(Level1Parts parts)
    {
        var tutorial = parts.Missions.Tutorial;
        if (tutorial.Handler.Lastintro is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            yield break;
        }

        yield return new WaitRealtime(3f);
        Place(Context.UI.ScreenRectOf(tutorial.CloseButton).Center);
        yield return new WaitRealtime(0.4f);
        tutorial.CloseButton.OnClick.Invoke();
        HideTouch();
    }

    /// <summary>The prices as the keys that add them up: "2.5+1.25+...".</summary>
    public static IEnumerable<string> Expression(IReadOnlyList<float> prices)
    {
        for (var i = 0; i < prices.Count; i++)
        {
            if (i > 0)
            {
                yield return "+";
            }

            foreach (var c in prices[i].ToString("G7", CultureInfo.InvariantCulture))
            {
                yield return c.ToString();
            }
        }
    }

    private static bool Settled(Level1Parts parts, AS.CameraFocus? shot) =>
        shot?.VirtualCameraFocus is { } cam && cam.IsLive && !parts.Rig.Brain.IsBlending;

    private IEnumerator Drag(ItemDragable item, Vector3 zone, bool hold)
    {
        var camera = Parts!.Rig.Camera;
        var from = item.Transform.Position;
        var depth = camera.WorldToScreenPoint(from).Z;
        var aim = camera.WorldToScreenPoint(zone);
        var to = camera.ScreenToWorldPoint(new Vector3(aim.X, aim.Y, depth));
        item.InUse = true;
        ShowTouch(camera, from);
        yield return new Wait(0.25f);
        var t = 0f;
        while (!item.IsReached)
        {
            t += Time.DeltaTime / DragSeconds;
            var k = MathF.Min(1f, t);
            k = k * k * (3f - (2f * k));
            var lift = MathF.Sin(k * MathF.PI) * 0.12f;
            item.Transform.Position = Vector3.Lerp(from, to, k) + new Vector3(0f, lift, 0f);
            ShowTouch(camera, item.Transform.Position);
            if (hold && k >= 0.4f)
            {
                Freeze();
                yield break;
            }

            if (t >= 1.5f)
            {
                break;
            }

            yield return null;
        }

        item.InUse = false;
        HideTouch();
    }

    private IEnumerator Press(Level1Parts parts, string key)
    {
        if (!parts.Keypad.Keys.TryGetValue(key, out var button))
        {
            yield break;
        }

        var rect = Context.UI.ScreenRectOf(button);
        Place(rect.Center);

        yield return new Wait(0.12f);
        button.OnClick.Invoke();
        yield return new Wait(0.12f);
    }

    private void ShowTouch(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        Place(new Vector2(p.X, p.Y));
    }

    private void Place(Vector2 screen)
    {
        if (Touch is null || TouchCanvas is null)
        {
            return;
        }

        Touch.Enabled = true;
        Touch.GetComponent<RectTransform>()!.AnchoredPosition = screen / MathF.Max(0.01f, TouchCanvas.Scale);
    }

    private void HideTouch()
    {
        if (Touch is not null)
        {
            Touch.Enabled = false;
        }
    }

    private static void Freeze()
    {
        Log.Info("Demo holding still");
        Time.TimeScale = 0f;
    }
}
