/*
 * Checks how pointer presses, drags and releases reach scene objects through the collider under
 * the pointer. World builds a scene with a camera looking at the origin, and Target adds a box
 * with a PointerProbe that writes each call into the journal. The tests drive the host with Tap or
 * Drag and compare the journal with the exact expected order, so a missing, extra or misplaced
 * call fails.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Tests.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PointerRouterTests
{
    // Camera at z = -10 looking along +Z on a 1280×720 screen: the centre pixel looks at the origin.
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Corner = new(20f, 20f);

    /// <summary>
    /// xUnit creates a new instance for each test case, so the journal starts empty; a test with a
    /// second gesture clears it in between.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void Press_drag_and_release_reach_the_object_under_the_pointer_and_release_follows_it_anywhere()
    {
        using var w = World(s => Target(s, "item", Vector3.Zero));
        w.Host.Drag(Centre, Corner, frames: 3);
        Assert.Equal(["item.Down", "item.Drag", "item.Drag", "item.Drag", "item.Up"], journal);
        Assert.Null(w.Context.Pointer.PressedObject);

        journal.Clear();
        // The corner shows no object, so the earlier release there came from the press and not
        // from what lay under the pointer.
        w.Host.Tap(Corner.X, Corner.Y);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_tap_sends_down_and_up_only()
    {
        using var w = World(s => Target(s, "item", Vector3.Zero));
        w.Host.Tap(Centre.X, Centre.Y);
        // Two further frames would bring out a late drag or a second release.
        w.Step(2);
        Assert.Equal(["item.Down", "item.Up"], journal);
    }

    [Fact]
    public void The_nearest_collider_wins_triggers_count_and_the_ignore_raycast_layer_is_seen_through()
    {
        // Seen from the camera the front faces lie at z -1.5 (glass), 0.5 (trigger) and 1.5
        // (back), so the glass would win if its layer were not skipped.
        using var w = World(s =>
        {
            Target(s, "back", new Vector3(0f, 0f, 2f));
            var trigger = Target(s, "trigger", new Vector3(0f, 0f, 1f));
            trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
            Target(s, "glass", new Vector3(0f, 0f, -1f)).Layer = PhysicsWorld.IgnoreRaycastLayer;
        });
        w.Host.Tap(Centre.X, Centre.Y);
        Assert.Equal(["trigger.Down", "trigger.Up"], journal);

        journal.Clear();
        // Only the collider goes off while the probe stays enabled, so the press must pass through
        // to the box behind.
        SceneObject.Find("trigger")!.GetComponent<Collider>()!.Enabled = false;
        w.Host.Tap(Centre.X, Centre.Y);
        Assert.Equal(["back.Down", "back.Up"], journal);
    }

    [Fact]
    public void A_press_over_ui_reaches_no_object_and_starts_no_drag()
    {
        using var w = World(s =>
        {
            Target(s, "item", Vector3.Zero);
            var canvas = UiFactory.CreateCanvas("hud", scene: s);
            UiFactory.CreateImage(canvas.Transform, "panel", new Color(1f, 1f, 1f));
        });
        w.Host.Drag(Centre, Corner, frames: 3);
        // The flag still tells of the press after the drag has ended with its release.
        Assert.True(w.Context.UI.PressedOnUi);
        Assert.Empty(journal);

        // Without the panel the same press reaches the item.
        SceneObject.Find("panel")!.SetActive(false);
        w.Host.Tap(Centre.X, Centre.Y);
        Assert.False(w.Context.UI.PointerOverUi);
        Assert.Equal(["item.Down", "item.Up"], journal);
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing_and_enabled_ones_in_component_order()
    {
        using var w = World(s =>
        {
            var o = Target(s, "item", Vector3.Zero);
            var off = o.AddComponent<PointerProbe>();
            // The disabled probe writes into the same journal, so a wrong call would show up as an
            // "off" entry.
            off.Journal = journal;
            off.Label = "off";
            off.Enabled = false;
            var second = o.AddComponent<PointerProbe>();
            second.Journal = journal;
            second.Label = "second";
        });
        w.Host.Tap(Centre.X, Centre.Y);
        Assert.Equal(["item.Down", "second.Down", "item.Up", "second.Up"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_destroyed_or_deactivated_mid_drag_hears_nothing_more(bool destroy)
    {
        using var w = World(s => Target(s, "item", Vector3.Zero));
        var item = SceneObject.Find("item")!;
        var drags = 0;
        // The probe writes its entry before it calls OnDrag, so the second drag is still in the
        // journal; the three drags left of five and the release must not be.
        item.GetComponent<PointerProbe>()!.OnDrag = () =>
        {
            if (++drags == 2)
            {
                if (destroy)
                {
                    SceneObject.Destroy(item);
                }
                else
                {
                    item.SetActive(false);
                }
            }
        };
        w.Host.Drag(Centre, Corner, frames: 5);
        Assert.Equal(["item.Down", "item.Drag", "item.Drag"], journal);
        Assert.Null(w.Context.Pointer.PressedObject);

        if (!destroy)
        {
            // Back on, it can be pressed again; the old press is not resumed.
            item.SetActive(true);
            journal.Clear();
            w.Host.Tap(Centre.X, Centre.Y);
            Assert.Equal(["item.Down", "item.Up"], journal);
        }
    }

    [Fact]
    public void A_collider_switched_off_mid_drag_still_gets_the_drag_and_the_release()
    {
        using var w = World(s => Target(s, "item", Vector3.Zero));
        var item = SceneObject.Find("item")!;
        // Unlike deactivating the object, this leaves the press alive: it belongs to the object,
        // and the collider matters only for finding it.
        item.GetComponent<PointerProbe>()!.OnDrag = () => item.GetComponent<Collider>()!.Enabled = false;
        w.Host.Drag(Centre, Corner, frames: 2);
        Assert.Equal(["item.Down", "item.Drag", "item.Drag", "item.Up"], journal);
    }

    /// <summary>
    /// The camera is made before the test's own objects, at z -10 with its rotation untouched,
    /// which is what makes Centre look at the origin.
    /// </summary>
    private TestWorld World(Action<Scene> build) => new(s =>
    {
        var cam = s.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
        build(s);
    });

    /// <summary>
    /// The box keeps its default size and the label equals the object's name, so journal entries
    /// can be read as object names. The object is returned for tests that change its layer or add
    /// more probes.
    /// </summary>
    private SceneObject Target(Scene s, string name, Vector3 at)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        var probe = o.AddComponent<PointerProbe>();
        probe.Journal = journal;
        probe.Label = name;
        return o;
    }
}
