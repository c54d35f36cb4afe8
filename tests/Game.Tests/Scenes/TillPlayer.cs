using System.Globalization;
using Scanvara.Content;
using Scanvara.Content.Autoplay;
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>
/// Level1's till headless, played with the game's one <see cref="TillHand"/> (the hand the autoplay
/// bot and the demo scenes play with): presses on an item where the camera shows it, drags it to
/// where the drop zone shows on screen, and clicks the register's keys where the UI laid them out.
/// Between the steps the tests look at what the game did.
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
        Hand = new TillHand(Host.Context, new RandomSource(seed));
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

    public TillHand Hand { get; }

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
        Assert.True(Host.RunUntil(() => TillView.Settled(shot), Patience), shot.Name + " never settled");
    }

    /// <summary>Drags every cart item onto the belt; returns the items in drag order.</summary>
    public IReadOnlyList<ItemDragable> Unload()
    {
        Assert.True(Host.RunUntil(() => Counter.itemDragables is { Count: > 0 }, Patience), "no customer reached the till");
        WaitForShot(Shots.PickItemsFocus!);
        Hand.NewCart();
        var count = Counter.itemDragables!.Count;
        Play(Hand.Unload(Counter));
        Assert.Equal(count, Hand.Dropped.Count);
        Assert.All(Hand.Dropped, item => Assert.True(item.Destination is { } spot && CounterZone.DropPositions.Contains(spot), item.ItemName + " did not drop on the belt"));
        return [.. Hand.Dropped];
    }

    /// <summary>Drags each item onto the scanner and waits for its scan to finish.</summary>
    public void ScanAll()
    {
        WaitForShot(Shots.ScanItemsFocus!);
        Play(Hand.ScanAll(Counter));
        Assert.Empty(Counter.itemDragables!);
        WaitForShot(Shots.CashCamFocus!);
        Assert.True(KeypadPanel.ActiveInHierarchy, "the keypad is not showing in the cash shot");
    }

    /// <summary>Clicks the register keys for <paramref name="typed"/> (digits, point, operators), then "=".</summary>
    public void Key(string typed)
    {
        Play(Hand.KeyExpression(typed, byKeyboard: false));
        Assert.Equal(typed, Hand.View.Display);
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
        Play(Hand.Click(card.GetComponentInChildren<Button>()!));
    }

    /// <summary>Taps the till's own 3D keys (7 8 9 / 4 5 6 / 1 2 3 / clear 0 enter) where the camera shows them.</summary>
    public void TapTillKeys(params string[] keys)
    {
        var taps = SceneObject.FindAll<TapObject>();
        foreach (var key in keys)
        {
            Play(Hand.Tap(taps[Array.IndexOf(TillKeysBuilder.Keys, key)].Transform.Position));
        }

        CloseClosingCardIfUp();
    }

    public static string Typed(float amount) => amount.ToString("G9", CultureInfo.InvariantCulture);

    public void Click(string key)
    {
        Assert.NotNull(Hand.View.Key(key));
        Play(Hand.KeyPress(key, byKeyboard: false));
    }

    private void Play(IEnumerable<bool> script) => Assert.True(TillScript.Run(Host, script, Patience * 10), "the hand was still busy after " + (Patience * 10) + " frames: " + Hand.Doing);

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
