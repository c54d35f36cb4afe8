using System.Globalization;
using System.Numerics;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>
/// Plays Level1's till headless the way a player would: presses on an item where the camera shows
/// it, drags it to where the drop zone shows on screen, and clicks the register's keys where the
/// UI laid them out.
/// </summary>
internal sealed class TillPlayer : IDisposable
{
    private const int Patience = 1200;

    private readonly bool ownsDataDir;

    /// <summary>Plays on a fresh data folder, or on <paramref name="dataDir"/> (kept afterwards) to play a restart.</summary>
    public TillPlayer(int seed, string? dataDir = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "scanvara-till-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir, seed, GameContent.Install);
        Host.LoadScene(Level1Scene.Name);
        Host.Step();
        WaitForShop(Host);
    }

    /// <summary>Runs until the gameplay scene has added the shop around the till and the shift has begun.</summary>
    public static void WaitForShop(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Assert.True(host.RunUntil(() => EnvironmentSceneLoadManager.Instance is { IsReady: true }, Patience), "the shop was never added around the till");
        host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    /// <summary>Close the tutorial's closing card (it holds the game after the first keyed total) as soon as it shows.</summary>
    public bool CloseTutorialCard { get; set; } = true;

    public CashierCounterMechanincs Counter => CashierCounterMechanincs.Instance!;

    public CameraFocusesControler Shots => Counter.focusesControler!;

    public Dropper CounterZone => Counter.ItemDropAreaOnCounter!;

    public Dropper ScannerZone => Counter.DropPointToScann!;

    public Image Reputation => AS.UIManager.Instance!.PlayerReputationSlider!;

    /// <summary>The on-screen register: the panel holding the "=" key.</summary>
    public SceneObject KeypadPanel => SceneObject.FindAll<Button>(includeInactive: true).Single(b => b.Name == "Key =").Transform.Parent!.SceneObject;

    /// <summary>Waits until <paramref name="shot"/> is on screen and the camera has stopped blending.</summary>
    public void WaitForShot(AS.CameraFocus shot)
    {
        var brain = AS.CameraManager.Instance!.CameraBrain!;
        Assert.True(Host.RunUntil(() => shot.VirtualCameraFocus!.IsLive && !brain.IsBlending, Patience), shot.Name + " never settled");
    }

    /// <summary>Drags every cart item onto the belt, each to another place along it; returns the items in drag order.</summary>
    public IReadOnlyList<ItemDragable> Unload()
    {
        Assert.True(Host.RunUntil(() => Counter.itemDragables is { Count: > 0 }, Patience), "no customer reached the till");
        WaitForShot(Shots.PickItemsFocus!);
        var items = new List<ItemDragable>();
        var left = Counter.itemDragables!.ToList();
        while (left.Count > 0)
        {
            var item = Visible(left);
            left.Remove(item);
            items.Add(item);
            var spots = CounterZone.DropPositions;
            DragTo(item, spots[items.Count % spots.Length].Position);
            Assert.True(item.Destination is { } spot && CounterZone.DropPositions.Contains(spot), item.ItemName + " did not drop on the belt");
        }

        return items;
    }

    /// <summary>Drags each item onto the scanner and waits for its scan to finish.</summary>
    public void ScanAll()
    {
        WaitForShot(Shots.ScanItemsFocus!);
        var left = Counter.itemDragables!;
        while (left.Count > 0)
        {
            var item = Visible(left);
            Host.StepSeconds(0.6f);
            DragTo(item, ScannerZone.Transform.Position);
            Assert.True(Host.RunUntil(() => !left.Contains(item), Patience), item.ItemName + " was never scanned");
        }

        WaitForShot(Shots.CashCamFocus!);
        Assert.True(KeypadPanel.ActiveInHierarchy, "the keypad is not showing in the cash shot");
    }

    /// <summary>Clicks the register keys for <paramref name="typed"/> (digits, point, operators), then "=".</summary>
    public void Key(string typed)
    {
        foreach (var c in typed)
        {
            Click(c.ToString());
        }

        Click(KeypadBuilder.EqualsKey);
        CloseClosingCardIfUp();
    }

    /// <summary>Taps the closing tutorial card's button when the card is up (and <see cref="CloseTutorialCard"/> is set).</summary>
    public void CloseClosingCardIfUp()
    {
        if (!CloseTutorialCard || AS.ActivityManager.Instance?.tutorialHandler?.Lastintro is not { ActiveInHierarchy: true } card)
        {
            return;
        }

        Host.Step();
        var centre = Host.Context.UI.ScreenRectOf(card.GetComponentInChildren<Button>()!).Center;
        Host.Tap(centre.X, centre.Y);
    }

    /// <summary>Taps the till's own 3D keys (7 8 9 / 4 5 6 / 1 2 3 / clear 0 enter) where the camera shows them.</summary>
    public void TapTillKeys(params string[] keys)
    {
        var camera = Camera.Main!;
        var taps = SceneObject.FindAll<TapObject>();
        foreach (var key in keys)
        {
            var tap = taps[Array.IndexOf(TillKeysBuilder.Keys, key)];
            var at = camera.WorldToScreenPoint(tap.Transform.Position);
            Host.Tap(at.X, at.Y);
        }

        CloseClosingCardIfUp();
    }

    public static string Typed(float amount) => amount.ToString("G9", CultureInfo.InvariantCulture);

    public void Click(string key)
    {
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == "Key " + key);
        var centre = Host.Context.UI.ScreenRectOf(button).Center;
        Host.Tap(centre.X, centre.Y);
    }

    /// <summary>The first item the pointer would really press where the camera shows it (not one hidden behind another).</summary>
    private static ItemDragable Visible(IReadOnlyList<ItemDragable> items)
    {
        var camera = Camera.Main!;
        foreach (var item in items)
        {
            var at = camera.WorldToScreenPoint(item.GetComponent<BoxCollider>()!.Bounds.Center);
            if (Physics3D.Raycast(camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, camera.FarClip)
                && hit.Collider.GetComponentInParent<ItemDragable>() == item)
            {
                return item;
            }
        }

        throw new InvalidOperationException("every item is hidden behind something");
    }

    private void DragTo(ItemDragable item, Vector3 zone)
    {
        var camera = Camera.Main!;
        var grab = item.GetComponent<BoxCollider>()!.Bounds.Center;
        var from = camera.WorldToScreenPoint(grab);
        var to = camera.WorldToScreenPoint(zone);
        Assert.InRange(from.X, 0f, Host.Input.ScreenWidth);
        Assert.InRange(from.Y, 0f, Host.Input.ScreenHeight);
        Host.Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), frames: 20);
        Host.Step(10);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataDir)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
