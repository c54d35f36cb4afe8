/*
 * Drives trigger volumes by moving a tagged box in and out of them and checks what each kind of
 * volume does in response. Volume and Walker build the two sides of a contact, and StepWorld sets
 * the frame time so that a single step delivers the result of a move. Counter assembles a larger
 * checkout scene for the purchase tests, while DropInto runs a series of drops and reports where
 * they landed. Tests take one step with the walker outside before moving it, so an entry is seen
 * as a change.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class TriggerVolumeTests
{
    // One physics step per frame, so every frame delivers the trigger calls of its move.
    private const float StepTime = 0.02f;

    /// <summary>
    /// The volume spans -1 to 1 and the walker reaches 0.5 from its centre, so at x = -6 its
    /// nearest face is at -5.5, well clear. The tests use -Outside, x = 6, to leave on the far
    /// side.
    /// </summary>
    private static readonly Vector3 Outside = new(-6f, 0f, 0f);

    private static GameWorld StepWorld(Action<Scene> build)
    {
        var w = new GameWorld(build);
        // The scene has already been built by the constructor at this point, so the value applies
        // to the steps the test takes afterwards.
        w.Host.FrameTime = StepTime;
        return w;
    }

    /// <summary>Binds a context button the way the button relay will.</summary>
    private sealed class ButtonHost : Behaviour, AS.IContextButtonHost
    {
        /// <summary>
        /// Writable so that a scene builder can assign the button after adding the component; the
        /// interface reads it through the property below.
        /// </summary>
        public Button? Bound;

        public Button? Button => Bound;
    }

    /// <summary>A 2×2×2 trigger box at the origin carrying <typeparamref name="T"/>.</summary>
    private static T Volume<T>(Scene s, string name = "volume")
        where T : Component, new()
    {
        var o = s.CreateObject(name);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>A unit box on a kinematic body, starting outside the volume.</summary>
    private static SceneObject Walker(Scene s, string tag, string name = "walker")
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = Outside;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        // A kinematic body is not pushed by forces or gravity, so the walker stays where the test
        // puts it.
        o.AddComponent<Rigidbody>().IsKinematic = true;
        return o;
    }

    /// <summary>
    /// The walker is tagged Player, so perCall is the number of entries equal to that tag. A
    /// repeated entry counts twice, a non-matching one adds nothing, and an empty list never fires.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "Player" }, 1)]
    [InlineData(new[] { "Player", "Player" }, 2)]
    [InlineData(new[] { "Customer", "Player" }, 1)]
    [InlineData(new[] { "Customer" }, 0)]
    public void Each_matching_tag_entry_fires_the_lists_once(string[] tags, int perCall)
    {
        AS.TriggerEvents? volume = null;
        SceneObject? walker = null;
        using var w = StepWorld(s =>
        {
            volume = Volume<AS.TriggerEvents>(s);
            volume.TriggerTags = tags;
            walker = Walker(s, "Player");
        });
        int enters = 0, stays = 0, exits = 0;
        volume!.OnTriggerEnterEvent.AddListener(() => enters++);
        volume.OnTriggerStayEvent.AddListener(() => stays++);
        volume.OnTriggerExitEvent.AddListener(() => exits++);
        w.Step();

        walker!.Transform.Position = Vector3.Zero;
        w.Step();
        Assert.Equal(perCall, enters);
        w.Step(2);
        // Three steps have passed since the move, but the entering step gives no stay call, which
        // leaves two. With the tag listed twice that makes 2 * 2 = 4.
        Assert.Equal(2 * perCall, stays);
        Assert.Equal(0, exits);
        walker.Transform.Position = -Outside;
        w.Step();
        Assert.Equal(perCall, exits);
        Assert.Equal(perCall, enters);
    }

    [Fact]
    public void The_default_tag_list_is_the_player()
    {
        using var w = new GameWorld();
        var volume = new SceneObject("v").AddComponent<AS.TriggerEvents>();
        Assert.Equal(["Player"], volume.TriggerTags);
    }

    [Fact]
    public void Walking_out_hides_the_bound_context_button_without_pressing_it()
    {
        AS.TriggerEvents? volume = null;
        SceneObject? walker = null;
        Button? button = null;
        using var w = StepWorld(s =>
        {
            volume = Volume<AS.TriggerEvents>(s);
            button = s.CreateObject("ActionButton").AddComponent<Button>();
            volume.SceneObject.AddComponent<ButtonHost>().Bound = button;
            walker = Walker(s, "Player");
        });
        var pressed = 0;
        button!.OnClick.AddListener(() => pressed++);
        w.Step();
        walker!.Transform.Position = Vector3.Zero;
        // The second step keeps the walker inside for a frame, so the button is shown to survive
        // the stay as well as the entry.
        w.Step(2);
        Assert.True(button.SceneObject.ActiveSelf);

        walker.Transform.Position = -Outside;
        w.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        // Hiding must not go through the click event, or leaving the volume would trigger the
        // button's action.
        Assert.Equal(0, pressed);
    }

    /// <summary>A counter target with an effect, a bare till and a tutorial with a drag-hint card.</summary>
    private sealed class Counter : IDisposable
    {
        /// <summary>
        /// A t2 of 0 means the drag hint has not been shown yet, and 1 means it has. Null tags fall
        /// back to Customer, whereas an empty array is kept as it is and matches nobody.
        /// </summary>
        public Counter(int t2, string[]? tags = null, bool effectOnVolume = false)
        {
            World = new GameWorld();
            World.Host.FrameTime = StepTime;
            // Stored before the scene loads, so components that read it while starting already see
            // the test's value. This is why the scene is registered and loaded by hand and not
            // passed to the world's constructor.
            World.Context.Prefs.SetInt("T2", t2);
            World.Context.Scenes.Register("Till", 0, s =>
            {
                GameWorld.AddGameManager(s);
                Target = Volume<DestinationPoint>(s, "CounterTarget");
                Target.TriggerTags = tags ?? ["Customer"];
                // The effect is either a child object, which can be deactivated on its own, or the
                // volume's own object, where deactivation would also switch off the trigger.
                Effect = effectOnVolume ? Target.SceneObject : s.CreateObject("Sparkle", Target.Transform);
                Particle = Effect.AddComponent<ParticleSystem>();
                Till = s.CreateObject("Till").AddComponent<CashierCounterMechanincs>();
                var tutorialObject = s.CreateObject("Tutorial");
                Tutorial = tutorialObject.AddComponent<TutorialHandler>();
                Tutorial.Intro3ToDrag = s.CreateObject("DragHint", tutorialObject.Transform);
                // Starts hidden, so finding it active later shows that the customer's arrival
                // turned it on.
                Tutorial.Intro3ToDrag.SetActive(false);
                s.CreateObject("Activities").AddComponent<AS.ActivityManager>().tutorialHandler = Tutorial;
                Customer = Walker(s, "Customer", "Customer").AddComponent<AIController>();
                // The tests place the customer by setting its position, so its own navigation is
                // stopped to keep it from moving in between.
                Customer.StopAgent();
                Cart = s.CreateObject("Cart", Customer.Transform).AddComponent<ShoppingCart>();
                // The customer refers to the cart through this component, while the till is later
                // compared with the ShoppingCart on the same object.
                Customer.Cart = Cart.SceneObject.AddComponent<AS.StateIK>();
            });
            World.Host.LoadScene("Till");
            // Runs one frame with the customer still outside, so the components have started
            // before a test moves it.
            World.Step();
        }

        public GameWorld World { get; }

        /// <summary>
        /// This and the other scene references are filled by the registered callback during
        /// LoadScene, so they are set by the time the constructor returns.
        /// </summary>
        public DestinationPoint Target { get; private set; } = null!;

        public SceneObject Effect { get; private set; } = null!;

        public ParticleSystem Particle { get; private set; } = null!;

        public CashierCounterMechanincs Till { get; private set; } = null!;

        public TutorialHandler Tutorial { get; private set; } = null!;

        public AIController Customer { get; private set; } = null!;

        public ShoppingCart Cart { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_customer_reaching_the_counter_starts_the_purchase_and_the_first_time_shows_the_drag_hint()
    {
        using var c = new Counter(t2: 0);
        c.Customer.Transform.Position = Vector3.Zero;
        // One step covers the whole arrival: the till takes the cart, the reputation slider
        // starts, the effect is hidden, the hint appears and T2 becomes 1 so that the hint counts
        // as seen.
        c.World.Step();
        Assert.Same(c.Cart, c.Till.Cart);
        Assert.True(c.Till.StartReputationSlider);
        Assert.False(c.Effect.ActiveSelf);
        Assert.True(c.Tutorial.Intro3ToDrag!.ActiveSelf);
        Assert.Equal(1, c.World.Context.Prefs.GetInt("T2"));

        c.Customer.Transform.Position = -Outside;
        c.World.Step();
        Assert.False(c.Till.StartReputationSlider);
        Assert.True(c.Effect.ActiveSelf);
    }

    [Fact]
    public void An_effect_on_the_volume_itself_is_stopped_instead_so_the_customer_leaving_is_still_seen()
    {
        using var c = new Counter(t2: 1, effectOnVolume: true);
        Assert.True(c.Particle.IsPlaying);
        c.Customer.Transform.Position = Vector3.Zero;
        c.World.Step();
        // The volume's object has to stay active, because an inactive trigger would miss the exit
        // and the slider would keep running after the customer had left.
        Assert.True(c.Target.SceneObject.ActiveSelf);
        Assert.False(c.Particle.IsPlaying);

        c.Customer.Transform.Position = -Outside;
        c.World.Step();
        Assert.False(c.Till.StartReputationSlider);
        Assert.True(c.Particle.IsPlaying);
    }

    [Fact]
    public void With_the_hint_already_seen_a_customer_starts_the_purchase_without_it()
    {
        using var c = new Counter(t2: 1);
        c.Customer.Transform.Position = Vector3.Zero;
        c.World.Step();
        Assert.True(c.Till.StartReputationSlider);
        Assert.False(c.Tutorial.Intro3ToDrag!.ActiveSelf);
    }

    [Fact]
    public void A_counter_target_without_tags_never_starts_a_purchase()
    {
        using var c = new Counter(t2: 0, tags: []);
        c.Customer.Transform.Position = Vector3.Zero;
        // Several steps, so that neither the entry nor the following stay calls can start a
        // purchase. T2 also has to remain 0, which keeps the hint available for a real first
        // customer.
        c.World.Step(3);
        Assert.Null(c.Till.Cart);
        Assert.False(c.Till.StartReputationSlider);
        Assert.True(c.Effect.ActiveSelf);
        Assert.Equal(0, c.World.Context.Prefs.GetInt("T2"));
    }

    /// <summary>Drops <paramref name="drops"/> items into a zone of <paramref name="spots"/> spots, resetting before the listed drops.</summary>
    private static int[] DropInto(int spots, int drops, params int[] resetBefore)
    {
        // The result holds, for each drop in order, the index of the spot it was parked on.
        Dropper? zone = null;
        CashierCounterMechanincs? till = null;
        var items = new List<ItemDragable>();
        using var w = StepWorld(s =>
        {
            zone = Volume<Dropper>(s, "CounterTop");
            zone.DropPositions = Enumerable.Range(0, spots).Select(i => s.CreateObject("spot" + i).Transform).ToArray();
            till = s.CreateObject("Till").AddComponent<CashierCounterMechanincs>();
            for (var i = 0; i < drops; i++)
            {
                var item = s.CreateObject("item" + i);
                item.AddComponent<BoxCollider>();
                items.Add(item.AddComponent<ItemDragable>());
            }
        });
        w.Step();
        var dropped = 0;
        zone!.OnDrop.AddListener(() => dropped++);
        var result = new int[drops];
        for (var i = 0; i < drops; i++)
        {
            // The listed numbers are zero-based drop indices, so a 2 resets the zone just before
            // the third item.
            if (resetBefore.Contains(i))
            {
                zone.DropperPositionReset();
            }

            zone.DropObject(items[i]);
            Assert.True(items[i].IsReached);
            // The collider is switched off by the drop, so a parked item no longer takes part in
            // collisions.
            Assert.False(items[i].collider!.Enabled);
            Assert.Same(items[i], till!.currentItem);
            Assert.Same(items[i].Destination, items[i].Transform.Parent);
            // IndexOf gives -1 for a destination that is not one of the zone's spots, which makes
            // the caller's comparison fail.
            result[i] = Array.IndexOf(zone.DropPositions, items[i].Destination);
        }

        Assert.Equal(drops, dropped);
        // Running past the last spot has to be handled quietly; a drop that landed correctly but
        // logged an error or warning still fails here.
        Assert.DoesNotContain(w.Host.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));
        return result;
    }

    [Fact]
    public void A_single_spot_zone_stacks_every_item_on_it() => Assert.Equal([0, 0, 0], DropInto(1, 3));

    [Fact]
    public void A_three_spot_zone_parks_in_drop_order_and_starts_over_after_a_reset()
    {
        Assert.Equal([0, 1, 2], DropInto(3, 3));
        // Two drops fill spots 0 and 1, the reset comes before drop 2, and the count starts again
        // with 0 and 1.
        Assert.Equal([0, 1, 0, 1], DropInto(3, 4, 2));
    }

    /// <summary>
    /// Drops 3 and 4 find no spot after index 2 and share it. The reset before drop 5 sends that
    /// item back to spot 0.
    /// </summary>
    [Fact]
    public void Drops_beyond_the_last_spot_park_on_the_last_spot_until_a_reset() =>
        Assert.Equal([0, 1, 2, 2, 2, 0], DropInto(3, 6, 5));

    [Fact]
    public void The_zone_target_entering_the_volume_counts_as_a_drop()
    {
        Dropper? zone = null;
        ItemDragable? item = null;
        using var w = StepWorld(s =>
        {
            zone = Volume<Dropper>(s, "Scanner");
            // With no tags to match, the drop can come only from the object being the zone's
            // target. The scene has no till either, so a drop has to work without one.
            zone.TriggerTags = [];
            zone.DropPositions = [s.CreateObject("plate").Transform];
            var o = Walker(s, "Untagged", "item");
            item = o.AddComponent<ItemDragable>();
            zone.SetTarget(o);
        });
        var drops = 0;
        zone!.OnDrop.AddListener(() => drops++);
        w.Step();
        item!.Transform.Position = Vector3.Zero;
        w.Step();
        Assert.Equal(1, drops);
        Assert.Same(zone.DropPositions[0], item.Destination);
    }

    [Fact]
    public void A_customer_walking_into_the_exit_vanishes_with_its_cart()
    {
        AIController? customer = null;
        SceneObject? cart = null;
        using var w = StepWorld(s =>
        {
            Volume<FinalDestination>(s, "Exit").TriggerTags = ["Customer"];
            customer = Walker(s, "Customer", "Customer").AddComponent<AIController>();
            cart = s.CreateObject("Cart", customer.Transform);
            cart.AddComponent<ShoppingCart>();
            s.CreateObject("Item", cart.Transform);
            customer.Cart = cart.AddComponent<AS.StateIK>();
        });
        w.Step();
        // Read before the customer is destroyed. The cart was built as a direct child of the
        // customer, but after the first step its parent is this holder, so the holder's removal is
        // checked too.
        var holder = customer!.CartParent!;
        Assert.Same(holder.Transform, cart!.Transform.Parent);
        Assert.True(cart.GetComponent<ShoppingCart>()!.IsActiveAndEnabled);

        customer.Transform.Position = Vector3.Zero;
        // One step delivers the entry, and the second leaves time for the destruction to take
        // effect.
        w.Step(2);
        Assert.True(customer.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.True(cart.IsDestroyed);
    }

    [Fact]
    public void A_carrier_volume_takes_the_player_along_and_lets_go_when_it_leaves()
    {
        MakeChildEvent? lift = null;
        SceneObject? walker = null;
        using var w = StepWorld(s =>
        {
            lift = Volume<MakeChildEvent>(s, "Lift");
            walker = Walker(s, "Player");
        });
        w.Step();
        // Off centre on purpose: if the carrier snapped its passenger to its own origin, x would
        // read 0 and not 0.5.
        walker!.Transform.Position = new Vector3(0.5f, 0f, 0f);
        w.Step();
        Assert.Same(lift!.Transform, walker.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), walker.Transform.Position);

        walker.Transform.Position = -Outside;
        w.Step();
        // Letting go clears the parent entirely and keeps the world position, so the walker stays
        // at x = 6.
        Assert.Null(walker.Transform.Parent);
        Assert.Equal(-Outside, walker.Transform.Position);
    }

    [Fact]
    public void A_look_volume_turns_its_lookers_upright_towards_the_visitor()
    {
        LookAtTrigger? volume = null;
        Transform? clerk = null;
        SceneObject? walker = null;
        using var w = StepWorld(s =>
        {
            volume = Volume<LookAtTrigger>(s, "Greeting");
            clerk = s.CreateObject("Clerk").Transform;
            volume.Looker = [clerk];
            walker = Walker(s, "Player");
        });
        w.Step();
        // Looking straight at this point from the origin would give a forward Y of about 0.9 / 1.2
        // = 0.75. Dropping the height leaves (1, 0, 0), which is what the checks below expect.
        walker!.Transform.Position = new Vector3(0.8f, 0.9f, 0f);
        w.Step();

        // Facing +X, with no tilt towards the visitor's height.
        var forward = clerk!.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal(1f, clerk.Up.Y, 3);
    }
}
