using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The shop manager behind the counter, just left of the till: she keeps an eye on the cashier,
/// and at each mission's start says what the shift is about (the mission's own goal) through a
/// close-up, waving, pointing at the till and explaining as she goes. Walk up to her and the
/// context button offers "Talk" to hear it again.
/// </summary>
public static class ShopManagerBuilder
{
    public const string Name = "Ines";
    public const string TalkLabel = "Talk";

    public static readonly Vector3 Floor = new(-2.45f, 0f, -4.8f);
    public const float Yaw = 118f;

    /// <summary>Where the close-up sits, from her face along her gaze.</summary>
    private const float CloseUpDistance = 3.1f;

    private static readonly Vector3 TalkZoneSize = new(1.8f, 2f, 1.9f);

    internal static ShopManagerParts Build(Transform root, IReadOnlyList<MissionsEntry> missions, Transform cashierEyes, Button actionButton)
    {
        var manager = StaffFigure.Build(root, "Shop manager", Name, Floor, Yaw, new FigureLook(
            Shirt: Color.FromHex("#C0392B"), Trousers: Color.FromHex("#1E1E24"), Skin: Color.FromHex("#8D5B3D"), Hair: Color.FromHex("#1A1210"),
            Height: 1.72f, Width: 0.96f, HairStyle: FigureHairStyle.Long, Glasses: true));
        var body = manager.SceneObject;
        var look = body.GetComponent<LookAtIK>()!;
        look.Target = cashierEyes;
        look.Weight = 0.75f;
        var handler = body.AddComponent<TimelineHandler>();

        var script = Blocks.Group(root, "Manager actions", Vector3.Zero);
        manager.DefaultAction = StaffFigure.Action(script, manager, "Idle");
        var wave = StaffFigure.Action(script, manager, "Wave");
        var point = StaffFigure.Action(script, manager, "Point");
        var talk = StaffFigure.Action(script, manager, "Talk");

        var closeUp = CloseUp(root, manager);
        var briefings = new List<DialogueTrigger>();
        for (var i = 0; i < missions.Count; i++)
        {
            var trigger = new SceneObject("Briefing " + (i + 1), root).AddComponent<DialogueTrigger>();
            trigger.dialogues = new Dialogues
            {
                Human = manager,
                Focus = closeUp,
                FiledOfview = 22f,
                BlendModeStart = new BlendDefinition(BlendStyle.EaseInOut, 1.2f),
                BlendModeEnd = new BlendDefinition(BlendStyle.EaseInOut, 1f),
                dialogue =
                [
                    Line(Greeting(i), wave),
                    Line($"Today's goal: {missions[i].Title.ToLowerInvariant()}. {Hint(missions[i])}", point),
                    Line("Drag each item onto the belt, then onto the scanner, and key the total on the register. Keep the totals right and the queue happy!", talk),
                ],
            };
            briefings.Add(trigger);
        }

        return new ShopManagerParts
        {
            Manager = manager,
            Handler = handler,
            CloseUp = closeUp,
            Briefings = briefings,
            TalkZone = TalkZone(root, actionButton),
        };
    }

    private static string Greeting(int mission) => mission switch
    {
        0 => $"Morning! I'm {Name}, I run the shop. Welcome to your first shift at the till.",
        1 => "Nice work out there. The lunch rush is coming, and people are less patient.",
        _ => "Big weekend shop today: the carts are fuller than ever.",
    };

    private static string Hint(MissionsEntry entry) => entry switch
    {
        { BigCarts: true } => "Take your time with the big carts, but do not keep them waiting.",
        { Drain: > Level1Scene.ReputationDecreaseAmount } => "Reputation drops faster while someone waits.",
        _ => "Every right total makes the customers happier.",
    };

    private static Dialogue Line(string text, AS.ActionTrigger action) => new() { sentences = text, Actions = action };

    /// <summary>Her close-up: in front of her face, a little to the side, aimed at her head as it moves.</summary>
    private static VirtualCamera CloseUp(Transform root, AS.HumanoidBehavior manager)
    {
        var head = manager.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Head)!;
        var facing = MathX.Euler(0f, Yaw, 0f);
        var from = head.Position + Vector3.Transform(new Vector3(0.45f, 0.05f, CloseUpDistance), facing);
        var cam = new SceneObject("Manager close-up", root).AddComponent<VirtualCamera>();
        cam.Transform.Position = from;
        cam.LookAt = head;
        // Aimed below the face, so the face sits above the conversation box.
        cam.LookAtOffset = new Vector3(0f, -0.2f, 0f);
        cam.AimDamping = 0.15f;
        cam.Priority = 0;
        return cam;
    }

    /// <summary>A volume around her: the player walking in is offered "Talk" on the context button; walking out hides it.</summary>
    private static AS.ButtonEventsAssign TalkZone(Transform root, Button actionButton)
    {
        var zone = new SceneObject("Talk zone", root);
        zone.Transform.Position = Floor + new Vector3(0.1f, TalkZoneSize.Y * 0.5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = TalkZoneSize;
        box.IsTrigger = true;
        var volume = zone.AddComponent<AS.TriggerEvents>();
        var relay = zone.AddComponent<AS.ButtonEventsAssign>();
        relay.Button = actionButton;
        var label = actionButton.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        volume.OnTriggerEnterEvent.AddPersistent(relay, r =>
        {
            if (label is not null)
            {
                label.Value = TalkLabel;
            }

            r.AssignEvents();
        });
        return relay;
    }
}
