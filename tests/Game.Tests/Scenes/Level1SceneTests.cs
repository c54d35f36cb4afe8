/*
 * Checks the ordinary Level1 scene from its opening to the start of the second mission. The
 * constructor loads the scene and waits for the shop, so each test begins with a running till and
 * no cash. The tests then look at the managers, at the first customer's arrival with the distances
 * that keep items from dropping or scanning unasked, and at the way a completed mission leads to
 * the next. Dispose closes the host before it deletes the data folder.
 */
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>
/// xUnit runs tests of one collection one after another. That matters here because the managers are
/// reached through static Instance properties, which tests running side by side would share.
/// </summary>
[Collection("Engine")]
public sealed class Level1SceneTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-level1-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public Level1SceneTests()
    {
        host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.LoadScene(Level1Scene.Name);
        host.Step(120);
        TillPlayer.WaitForShop(host);
    }

    [Fact]
    public void Loads_without_errors_with_one_of_each_manager_and_a_fresh_balance()
    {
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
        // Passing true counts inactive objects too, so a switched-off duplicate manager also
        // fails.
        Assert.Single(SceneObject.FindAll<GameManager>(true));
        Assert.Single(SceneObject.FindAll<CashManager>(true));
        Assert.Single(SceneObject.FindAll<AS.UIManager>(true));
        Assert.Single(SceneObject.FindAll<CashierCounterMechanincs>(true));
        Assert.Equal("$00", CashManager.Instance!.Cashtxt!.Value);
    }

    [Fact]
    public void The_first_customer_walks_to_the_till_is_served_and_nothing_drops_by_itself()
    {
        var counter = CashierCounterMechanincs.Instance!;
        var tillScreen = SceneObject.Find("Till Canvas")!.Transform.Find("TillScreen")!.SceneObject.GetComponent<CanvasGroup>()!;
        // Has to be checked before the wait below, since the arrival of a customer is what turns
        // the display on.
        Assert.Equal(0f, tillScreen.Alpha);
        Assert.False(tillScreen.BlocksRaycasts);
        Assert.True(host.RunUntil(() => counter.StartReputationSlider, 1800), "no customer came to the till");
        // Gives the display time to reach full alpha, and gives any item that would drop unasked
        // the time to do it.
        host.Step(120);

        // The till's display shows once a customer is at the counter.
        Assert.Equal(1f, tillScreen.Alpha);
        Assert.True(tillScreen.BlocksRaycasts);
        Assert.NotEmpty(counter.itemDragables!);
        Assert.Equal(0, counter.itemPickedCounter);
        Assert.All(counter.itemDragables!, i => Assert.False(i.IsReached, i.ItemName + " dropped without a drag"));

        // In the carts every product, shown or not, is out of the belt's reach, however a cart was filled.
        var belt = counter.ItemDropAreaOnCounter!.Transform.Position;
        // The added 0.1 is a margin: an item resting exactly at DropDistance fails as well.
        Assert.All(SceneObject.FindAll<ItemDragable>(includeInactive: true), i =>
            Assert.True(System.Numerics.Vector3.Distance(i.Transform.Position, belt) > ItemDragable.DropDistance + 0.1f, i.ItemName + " rests within the belt's reach"));

        // Nor inside the belt's volume, where carrying a pressed item in drops it.
        var zone = counter.ItemDropAreaOnCounter.GetComponent<Scanvara.Engine.Physics.BoxCollider>()!;
        Assert.All(SceneObject.FindAll<ItemDragable>(includeInactive: true), i =>
        {
            // Taken into the zone's local space, so the belt's rotation and scale are allowed for.
            // A centre is inside only if it lies within half the size on all three axes: with a
            // size of 2 along X, a local X of 0.9 is within and 1.1 is not.
            var local = zone.Transform.InverseTransformPoint(i.GetComponent<Scanvara.Engine.Physics.BoxCollider>()!.Bounds.Center);
            var inside = MathF.Abs(local.X) < zone.Size.X * 0.5f && MathF.Abs(local.Y) < zone.Size.Y * 0.5f && MathF.Abs(local.Z) < zone.Size.Z * 0.5f;
            Assert.False(inside, i.ItemName + " rests inside the belt's volume");
        });

        // Once unloaded, items wait on the belt; none may be close enough to the scanner to scan itself.
        var scanner = counter.DropPointToScann!.Transform.Position;
        Assert.All(counter.ItemDropAreaOnCounter!.DropPositions, spot =>
            Assert.True(System.Numerics.Vector3.Distance(spot.Position, scanner) > ItemDragable.DropDistance + 0.02f, spot.Name + " is within the scanner's reach"));

        // The keypad is found as the parent of its "=" key. Inactive objects must be included,
        // because the keypad is expected to be hidden at this point.
        var keypad = SceneObject.FindAll<Button>(includeInactive: true).Single(b => b.Name == "Key =").Transform.Parent!.SceneObject;
        Assert.False(keypad.ActiveInHierarchy, "the register keypad shows before the total is asked for");
        Assert.Equal(12, SceneObject.FindAll<TapObject>().Count);
        // The keys are present and active but marked as done, which is how a sleeping key looks;
        // only the keypad on the screen is hidden.
        Assert.All(SceneObject.FindAll<TapObject>(), t => Assert.True(t.IsJobDone, "a till key is awake before the total is asked for"));
    }

    [Fact]
    public void Completing_the_mission_pays_its_reward_and_the_panel_button_goes_on_to_the_next()
    {
        // The next mission loads a scene of the same name, so a changed GameManager instance is
        // what proves that the load took place.
        var oldGame = GameManager.Instance;
        // Ends the mission directly instead of serving its customers, so the reward is the only
        // cash in the balance.
        AS.ActivityManager.Instance!.currentActivity!.ActivityComplete();
        host.Step();
        var ui = AS.UIManager.Instance!;
        Assert.True(ui.MissionCompletePanel!.ActiveInHierarchy);
        Assert.Equal("X" + MissionsBuilder.Entries[0].Reward, ui.MissionRewardTxt!.Value);
        Assert.Equal(MissionsBuilder.Entries[0].Reward, CashManager.Instance!.Cash);

        var button = ui.MissionCompletePanel.GetComponentInChildren<Button>()!;
        var centre = host.Context.UI.ScreenRectOf(button).Center;
        host.Tap(centre.X, centre.Y);
        Assert.True(host.RunUntil(() => GameManager.Instance is { } g && g != oldGame, 300), "the button did not load the next mission");
        TillPlayer.WaitForShop(host);
        Assert.Equal(Level1Scene.Name, host.Context.Scenes.ActiveScene.Name);
        Assert.Equal("Mission 2", AS.ActivityManager.Instance!.currentActivity!.Name);
        // Read from the new scene's display, so the reward must have survived the load.
        Assert.Equal("$" + MissionsBuilder.Entries[0].Reward, CashManager.Instance!.Cashtxt!.Value);
    }

    public void Dispose()
    {
        host.Dispose();
        // Clearing up is best effort: a folder that is missing or still in use raises an
        // IOException, which must not fail a test that has passed.
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
