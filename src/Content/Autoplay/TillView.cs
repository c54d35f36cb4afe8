using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Autoplay;

/// <summary>
/// What the bot can see of the till, read from the live scene without changing it: the phase
/// the counter is in, whether a camera shot has settled, where things show on screen, and
/// whether a press at a pixel would really land on an item rather than on something in front.
/// </summary>
public sealed class TillView
{
    private readonly EngineContext context;
    private readonly Dictionary<string, Button> keys = new(StringComparer.Ordinal);
    private CashierCounterMechanincs? keysFor;

    public TillView(EngineContext context) => this.context = context;

    public CashierCounterMechanincs? Counter => CashierCounterMechanincs.Instance is { IsDestroyed: false } c ? c : null;

    public Camera? Camera => Camera.Main;

    public int Cash => context.Prefs.GetInt(CashManager.CashKey, 0);

    public float Reputation => AS.UIManager.Instance?.PlayerReputationSlider?.FillAmount ?? 0f;

    public AIController? CustomerAtTill => AIManager.Instance?.m_CurrentCustomer is { IsDestroyed: false } c ? c : null;

    /// <summary>The expression on the register's display.</summary>
    public string Display => ShoppingUIManager.Instance?.NumbersOnScreen?.Value ?? "";

    /// <summary>The customer's money is out: the last total was right.</summary>
    public bool MoneyShowing => Counter?.CustomerMoney is { ActiveInHierarchy: true };

    /// <summary>The shot is on screen and the camera has stopped moving.</summary>
    public static bool Settled(AS.CameraFocus? shot) =>
        shot?.VirtualCameraFocus is { IsDestroyed: false, IsLive: true }
        && AS.CameraManager.Instance?.CameraBrain is { IsBlending: false };

    /// <summary>
    /// The button of a card that holds the game until it is pressed: a conversation's or cut-scene's
    /// skip, a mission result panel, or the tutorial's closing card (which all but stops game
    /// time); null when none shows.
    /// </summary>
    public static Button? BlockingCardButton()
    {
        // A conversation or cut-scene holding the shift: its skip button, as a person would press.
        if (ShiftPause.DismissButton is { } dismiss)
        {
            return dismiss;
        }

        var ui = AS.UIManager.Instance;
        var tutorial = AS.ActivityManager.Instance?.tutorialHandler;
        foreach (var card in (ReadOnlySpan<SceneObject?>)[ui?.MissionCompletePanel, ui?.MissionFailedPanel, tutorial?.Lastintro])
        {
            if (card is { IsDestroyed: false, ActiveInHierarchy: true } && card.GetComponentInChildren<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The on-screen register key labelled <paramref name="label"/>, while the keypad shows.</summary>
    public Button? Key(string label)
    {
        if (!ReferenceEquals(keysFor, Counter) || keys.Count == 0)
        {
            // Looked up once per till: a scene load makes new keys.
            keys.Clear();
            keysFor = Counter;
            foreach (var b in SceneObject.FindAll<Button>(includeInactive: true))
            {
                if (b.Name.StartsWith("Key ", StringComparison.Ordinal))
                {
                    keys[b.Name[4..]] = b;
                }
            }
        }

        return keys.TryGetValue(label, out var button) && !button.IsDestroyed && button.IsInteractable ? button : null;
    }

    public Vector2 Centre(Component ui) => context.UI.ScreenRectOf(ui).Center;

    /// <summary>A pixel where a press lands on <paramref name="item"/>; the <paramref name="attempt"/>-th choice of spots on it.</summary>
    public Vector2? GrabPoint(ItemDragable item, int attempt)
    {
        if (Camera is not { } camera || item.GetComponent<Collider>() is not { Enabled: true } collider)
        {
            return null;
        }

        var bounds = collider.Bounds;

        // The middle first, then spots towards the corners: another item or the cart may hide part of it.
        for (var i = 0; i < Spots.Length; i++)
        {
            var s = Spots[(i + attempt) % Spots.Length];
            var world = bounds.Center + (bounds.Extents * s * 0.6f);
            var p = camera.WorldToScreenPoint(world);
            var pixel = new Vector2(p.X, p.Y);
            if (p.Z > 0f && OnScreen(pixel) && PressLandsOn(camera, pixel, item))
            {
                return pixel;
            }
        }

        return null;
    }

    /// <summary>
    /// Where the pointer must go for the dragged item to reach <paramref name="zone"/>: the item moves in
    /// the plane at its starting depth, so aim at the nearest point of that plane.
    /// </summary>
    public Vector2 Aim(Camera camera, Vector3 zone, float depth, Vector3 grabOffset)
    {
        var zoneDepth = camera.WorldToScreenPoint(zone).Z;
        var onPlane = zone - ((zoneDepth - depth) * camera.Transform.Forward);
        var p = camera.WorldToScreenPoint(onPlane - grabOffset);
        return new Vector2(Math.Clamp(p.X, 1f, context.Input.ScreenWidth - 2f), Math.Clamp(p.Y, 1f, context.Input.ScreenHeight - 2f));
    }

    private static readonly Vector3[] Spots =
    [
        Vector3.Zero, new(0f, 0.7f, 0f), new(-0.7f, 0f, -0.7f), new(0.7f, 0f, 0.7f), new(-0.7f, 0.5f, 0.7f),
        new(0.7f, 0.5f, -0.7f), new(0f, -0.5f, 0f), new(0.7f, -0.5f, 0.7f), new(-0.7f, -0.5f, -0.7f),
    ];

    private bool OnScreen(Vector2 p) => p.X >= 1f && p.Y >= 1f && p.X < context.Input.ScreenWidth - 1f && p.Y < context.Input.ScreenHeight - 1f;

    // The same pick the pointer router makes: UI first, then the first collider along the ray, triggers included.
    private bool PressLandsOn(Camera camera, Vector2 pixel, ItemDragable item) =>
        context.UI.Raycast(pixel) is null
        && context.Physics.Raycast(camera.ScreenPointToRay(pixel), out var hit, camera.FarClip, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Collide)
        && hit.Collider.GetComponentInParent<ItemDragable>() == item;
}
