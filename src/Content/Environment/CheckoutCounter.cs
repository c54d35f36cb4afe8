/*
 * Builds the till from primitives and returns the transforms, key list and collision footprints
 * that the rest of the shop needs. Build makes the body, then calls one helper per station; each
 * hangs its parts under the shared till group and returns an anchor. Positions inside the helpers
 * are relative to that group, which sits at CentreZ, whereas CashierEye, WingZ, the footprints and
 * the top centre are in the root's space. Keypad and TillScreen add CentreZ to cross between the
 * two before they aim at the cashier.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using static Scanvara.Content.Environment.ShopDimensions;

namespace Scanvara.Content.Environment;

/// <summary>
/// The till at the front of the shop. Seen from the cashier (standing at −Z, facing +Z): the
/// conveyor on the left, the scanner plate in front, the bagging tray and cash tray on the
/// right, and a wing toward the cashier carrying the keypad and the screen on its pole.
/// </summary>
internal static class CheckoutCounter
{
    /// <summary>
    /// Moves the main counter but not the wing, keypad or screen, whose z comes from WingZ; change
    /// the two together with CashierEye.
    /// </summary>
    public const float CentreZ = -3f;
    public const float Width = 2.4f;
    public const float Depth = 0.8f;

    /// <summary>Where the cashier's eyes are, so the screen and keypad can face them.</summary>
    public static readonly Vector3 CashierEye = new(0f, 1.6f, -4.2f);

    /// <summary>
    /// Thickness of the top, which hangs down from CounterHeight, so the working surface stays at
    /// that height if this changes.
    /// </summary>
    private const float Slab = 0.05f;
    private const float ScannerX = 0.36f;
    private const float WingX = 0.95f;
    /// <summary>
    /// In the root's space. The wing's far edge lies at −3.67 + 0.28 = −3.39, overlapping the
    /// counter's near edge at −3.4 by a centimetre so that no slit shows. In x, 0.95 + 0.25 = 1.2
    /// matches the counter's right end.
    /// </summary>
    private const float WingZ = -3.67f;
    private static readonly Vector2 WingSize = new(0.5f, 0.56f);

    public static CheckoutParts Build(Transform root)
    {
        var till = Blocks.Group(root, "Checkout", new Vector3(0f, 0f, CentreZ));
        var top = CounterHeight;

        // Body, toe kick, the orange band on the customer's side, and the top slab.
        Blocks.Box(till, "Body", new Vector3(0f, 0.06f + ((top - Slab - 0.06f) * 0.5f), 0f), new Vector3(Width - 0.1f, top - Slab - 0.06f, Depth - 0.08f), ShopPalette.CounterBody);
        Blocks.Box(till, "Kick", new Vector3(0f, 0.03f, 0f), new Vector3(Width - 0.16f, 0.06f, Depth - 0.14f), ShopPalette.DarkMetal);
        // The body's far face is at z = 0.36 and the band spans 0.355 to 0.375, so it stands out
        // from the body yet stays under the slab's edge at 0.4.
        Blocks.Box(till, "Band", new Vector3(0f, 0.68f, (Depth * 0.5f) - 0.035f), new Vector3(Width - 0.08f, 0.12f, 0.02f), ShopPalette.CounterAccent);
        var slab = Blocks.Box(till, "CounterTop", new Vector3(0f, top - (Slab * 0.5f), 0f), new Vector3(Width, Slab, Depth), ShopPalette.CounterTop);

        // The wing toward the cashier holds the register.
        var wing = Blocks.Group(till, "Register", new Vector3(WingX, 0f, WingZ - CentreZ));
        Blocks.Box(wing, "WingBody", new Vector3(0f, 0.06f + ((top - Slab - 0.06f) * 0.5f), 0f), new Vector3(WingSize.X - 0.06f, top - Slab - 0.06f, WingSize.Y - 0.04f), ShopPalette.CounterBody);
        Blocks.Box(wing, "WingTop", new Vector3(0f, top - (Slab * 0.5f), 0f), new Vector3(WingSize.X, Slab, WingSize.Y), ShopPalette.CounterTop);

        var conveyor = Conveyor(till, top);
        // The drop points become children of the belt, so the conveyor has to exist first.
        var drops = DropPoints(conveyor);
        var (plate, beam) = Scanner(till, top);
        var bagging = Bagging(till, top);
        var cash = CashTray(till, top);
        var keypad = Keypad(till, top, out var keys);
        var screen = TillScreen(till, top);

        // Bounds take a centre and half sizes, here from the floor up to the counter top. Two
        // boxes follow the L shape; a single box around both would also block the empty corner
        // beside the wing.
        var footprints = new List<Bounds>
        {
            new(new Vector3(0f, top * 0.5f, CentreZ), new Vector3(Width * 0.5f, top * 0.5f, Depth * 0.5f)),
            new(new Vector3(WingX, top * 0.5f, WingZ), new Vector3(WingSize.X * 0.5f, top * 0.5f, WingSize.Y * 0.5f)),
        };
        // The height of the working surface itself, whereas the slab's transform lies half a
        // thickness lower.
        var topCentre = new Vector3(0f, top, CentreZ);
        return new CheckoutParts(slab.Transform, topCentre, new Vector3(Width, Slab, Depth), conveyor, drops, plate, beam, bagging, cash, screen, keypad, keys, footprints);
    }

    private static Transform Conveyor(Transform till, float top)
    {
        var belt = Blocks.Group(till, "Conveyor", new Vector3(-0.6f, top, 0.05f));
        Blocks.Box(belt, "Belt", new Vector3(0f, 0.01f, 0f), new Vector3(1.15f, 0.02f, 0.52f), ShopPalette.Belt);
        Blocks.Box(belt, "RailNear", new Vector3(0f, 0.02f, -0.28f), new Vector3(1.17f, 0.04f, 0.03f), ShopPalette.Metal);
        Blocks.Box(belt, "RailFar", new Vector3(0f, 0.02f, 0.28f), new Vector3(1.17f, 0.04f, 0.03f), ShopPalette.Metal);
        // Cylinders are built upright; the turn about X lays the roller across the belt, at the
        // end nearest the scanner.
        Blocks.Cylinder(belt, "Roller", new Vector3(0.58f, 0.012f, 0f), 0.05f, 0.54f, ShopPalette.Metal, 0f, MathX.Euler(90f, 0f, 0f));
        return belt;
    }

    /// <summary>Six places on the belt in two rows, nearest the customer first.</summary>
    private static List<Transform> DropPoints(Transform belt)
    {
        var points = new List<Transform>(6);
        float[] zs = [0.13f, -0.13f];
        // Kept well over half a metre from the scanner plate, so resting items never count as scanned.
        float[] xs = [-0.38f, -0.02f, 0.34f];
        // The far row (z = 0.13) comes first, and each row runs toward the scanner, so the list
        // order is the fill order for a caller that goes through it from the start. The last
        // column lies at x = −0.6 + 0.34 = −0.26 on the till, 0.62 from ScannerX; shifting the
        // belt or the scanner alters that gap.
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                // The height 0.02 is the belt's upper surface, so an item with its origin at the
                // bottom stands on it.
                points.Add(Blocks.Group(belt, "DropPoint", new Vector3(x, 0.02f, z)));
            }
        }

        return points;
    }

    private static (Transform Plate, SceneObject Beam) Scanner(Transform till, float top)
    {
        var plate = Blocks.Group(till, "ScannerPlate", new Vector3(ScannerX, top + 0.008f, 0f));
        // Frame, glass and red line top out at 0.004, 0.007 and 0.0095 above the plate's origin,
        // so each layer shows above the one before. The frame's underside rests exactly on the
        // counter.
        Blocks.Box(plate, "Frame", new Vector3(0f, -0.002f, 0f), new Vector3(0.38f, 0.012f, 0.38f), ShopPalette.DarkMetal);
        Blocks.Box(plate, "Glass", new Vector3(0f, 0.001f, 0f), new Vector3(0.32f, 0.012f, 0.32f), ShopPalette.ScannerGlass, 0.1f);
        Blocks.Box(plate, "RedLine", new Vector3(0f, 0.008f, 0f), new Vector3(0.28f, 0.003f, 0.014f), ShopPalette.ScannerRed, 1f);

        // The upright window on the customer's side, like a real bi-optic scanner.
        Blocks.Box(till, "ScannerTower", new Vector3(ScannerX, top + 0.1f, 0.27f), new Vector3(0.38f, 0.2f, 0.07f), ShopPalette.DarkMetal);
        Blocks.Box(till, "ScannerWindow", new Vector3(ScannerX, top + 0.11f, 0.232f), new Vector3(0.28f, 0.12f, 0.006f), ShopPalette.ScannerGlass, 0.15f);
        Blocks.Box(till, "ScannerWindowLine", new Vector3(ScannerX, top + 0.11f, 0.228f), new Vector3(0.012f, 0.1f, 0.003f), ShopPalette.ScannerRed, 1f);

        var beam = Blocks.Box(plate, "ScannerBeam", new Vector3(0f, 0.09f, 0f), new Vector3(0.3f, 0.16f, 0.01f), ShopPalette.ScannerRed.WithAlpha(0.55f), 1f).SceneObject;
        // Starts hidden; whoever receives the beam switches it on for a scan. As a child of the
        // plate it moves along with it.
        beam.SetActive(false);
        return (plate, beam);
    }

    private static Transform Bagging(Transform till, float top)
    {
        Blocks.Box(till, "BaggingTray", new Vector3(0.88f, top + 0.006f, 0.15f), new Vector3(0.46f, 0.012f, 0.42f), Color.FromHex("#CFE8D8"));
        Blocks.Box(till, "PaperBag", new Vector3(1.07f, top + 0.15f, 0.28f), new Vector3(0.22f, 0.3f, 0.14f), ShopPalette.PaperBag);
        Blocks.Box(till, "PaperBagFold", new Vector3(1.07f, top + 0.29f, 0.205f), new Vector3(0.22f, 0.03f, 0.01f), Tones.Darken(ShopPalette.PaperBag, 0.12f));
        // An empty anchor 3 mm above the tray's surface, in front of the paper bag. Tray and bag
        // hang on the till, so moving this anchor leaves them where they are.
        return Blocks.Group(till, "BaggingSpot", new Vector3(0.9f, top + 0.015f, 0.1f));
    }

    private static Transform CashTray(Transform till, float top)
    {
        var tray = Blocks.Group(till, "CashTray", new Vector3(0.82f, top, -0.26f));
        Blocks.Box(tray, "Tray", new Vector3(0f, 0.012f, 0f), new Vector3(0.36f, 0.024f, 0.18f), ShopPalette.DarkMetal);
        // Dividers at −0.09, 0 and 0.09 split the 0.36 wide tray into four equal compartments.
        for (var i = -1; i <= 1; i++)
        {
            Blocks.Box(tray, "Divider", new Vector3(i * 0.09f, 0.026f, 0f), new Vector3(0.008f, 0.01f, 0.16f), ShopPalette.Metal);
        }

        return tray;
    }

    private static Transform Keypad(Transform till, float top, out List<Transform> keys)
    {
        var at = new Vector3(WingX, top + 0.03f, WingZ - CentreZ + 0.02f);
        var world = at + new Vector3(0f, 0f, CentreZ);
        var toward = CashierEye - world;
        // Atan2 with X first gives the heading from +Z toward +X. Here the cashier lies (−0.95,
        // −0.55) from the pad, about −120°; the added 180° turns the pad to about 60°, so its
        // local +Z points away from the cashier.
        var yaw = MathF.Atan2(toward.X, toward.Z) * MathX.Rad2Deg;

        // Turned so its near edge faces the cashier, far edge raised toward them.
        var pad = Blocks.Group(till, "Keypad", at, MathX.Euler(0f, yaw + 180f, 0f) * MathX.Euler(-14f, 0f, 0f));
        Blocks.Box(pad, "Base", new Vector3(0f, -0.01f, 0f), new Vector3(0.3f, 0.04f, 0.24f), ShopPalette.DarkMetal);
        Blocks.Box(pad, "Lip", new Vector3(0f, -0.02f, 0.1f), new Vector3(0.3f, 0.03f, 0.05f), ShopPalette.DarkMetal);
        keys = new List<Transform>(12);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // The last row holds clear on the left and enter on the right, with an ordinary
                // key between them.
                var colour = row < 3 ? ShopPalette.Key : col == 0 ? ShopPalette.KeyClear : col == 2 ? ShopPalette.KeyEnter : ShopPalette.Key;

                // Rows run from the far edge toward the cashier: the pad's local +Z faces away from them.
                var key = Blocks.Box(pad, "Key", new Vector3((col - 1) * 0.085f, 0.016f, 0.075f - (row * 0.05f)), new Vector3(0.07f, 0.018f, 0.04f), colour);
                // Keys share one name, so the list position identifies them: row * 3 + column,
                // starting at the far left. Clear is 9 and enter is 11; changing the loop order
                // would reassign them.
                keys.Add(key.Transform);
            }
        }

        return pad;
    }

    private static Transform TillScreen(Transform till, float top)
    {
        var foot = new Vector3(WingX + 0.12f, top, WingZ - CentreZ + 0.2f);
        Blocks.Cylinder(till, "ScreenFoot", foot + new Vector3(0f, 0.01f, 0f), 0.16f, 0.02f, ShopPalette.DarkMetal);
        Blocks.Cylinder(till, "ScreenPole", foot + new Vector3(0f, 0.2f, 0f), 0.04f, 0.4f, ShopPalette.Metal);
        var centre = foot + new Vector3(-0.04f, 0.52f, 0f);
        var world = centre + new Vector3(0f, 0f, CentreZ);
        // Looking from the eye to the screen points local +Z away from the cashier, so the face,
        // built on the −Z side of the bezel, is turned toward them.
        var screen = Blocks.Group(till, "TillScreen", centre, MathX.LookRotation(world - CashierEye));
        Blocks.Box(screen, "Bezel", new Vector3(0f, 0f, 0.01f), new Vector3(0.44f, 0.3f, 0.04f), ShopPalette.DarkMetal);
        Blocks.Box(screen, "Face", new Vector3(0f, 0f, -0.012f), new Vector3(0.4f, 0.26f, 0.004f), ShopPalette.Screen, 0.55f);
        Blocks.Box(screen, "Back", new Vector3(0f, -0.02f, 0.05f), new Vector3(0.16f, 0.12f, 0.06f), ShopPalette.DarkMetal);
        return screen;
    }
}
