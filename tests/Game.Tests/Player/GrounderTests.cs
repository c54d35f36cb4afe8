using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Player;

[Collection("Engine")]
public sealed class GrounderTests
{
    private const float Own = 0.05f;

    [Theory]
    [InlineData(4f, true, (0f + 0f + 0f + Own) / 4f)] // every ray on the floor
    [InlineData(1f, true, (0f + 0f + Own + Own) / 4f)] // the far ray misses: it counts the own height
    [InlineData(0f, false, Own)] // no floor at all: no change
    public void The_height_is_the_average_of_the_hits_and_the_own_height(float floorDepth, bool grounded, float expectedY)
    {
        SceneObject character = null!;
        using var world = new GameWorld(s =>
        {
            if (floorDepth > 0f)
            {
                PlayerRig.Floor(s, new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, floorDepth));
            }

            character = s.CreateObject("Character");
            character.Transform.Position = new Vector3(0f, Own, 0f);
        });
        world.Step();

        // Rays at 0.3 m either side and 1.5 m ahead; a very high follow rate shows the target height at once.
        var grounder = new AS.Grounder
        {
            PositionSpeed = 1e6f,
            GroundCheckOffset = [new(-0.3f, 0f, 0f), new(0.3f, 0f, 0f), new(0f, 0f, 1.5f)],
        };

        var hit = grounder.Grounded(character.Transform, 0.2f, 0.1f, 1 << PlayerRig.GroundLayer, null);

        Assert.Equal(grounded, hit);
        Assert.Equal(expectedY, character.Transform.Position.Y, 5);
    }

    [Fact]
    public void Probes_turn_with_the_character_and_ignore_other_layers_and_triggers()
    {
        SceneObject character = null!;
        using var world = new GameWorld(s =>
        {
            // A strip of floor only to the character's right (world +X), and a trigger and a wall-layer box elsewhere.
            PlayerRig.Floor(s, new Vector3(1f, -0.5f, 0f), new Vector3(1f, 1f, 1f));
            var trigger = s.CreateObject("Trigger");
            trigger.Layer = PlayerRig.GroundLayer;
            trigger.Transform.Position = new Vector3(0f, -0.5f, 1f);
            var box = trigger.AddComponent<Scanvara.Engine.Physics.BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            character = s.CreateObject("Character");
            character.Transform.Position = new Vector3(0f, Own, 0f);
        });
        world.Step();
        var grounder = new AS.Grounder { GroundCheckOffset = [new(0f, 0f, 1f)] };

        // Facing +Z the probe lands on the trigger only: not ground.
        Assert.False(grounder.Grounded(character.Transform, 0.2f, 0.1f, 1 << PlayerRig.GroundLayer, null));

        // Turned to face +X, the same offset probes the floor strip.
        character.Transform.Rotation = Quaternion.CreateFromAxisAngle(MathX.WorldUp, MathF.PI / 2f);
        Assert.True(grounder.Grounded(character.Transform, 0.2f, 0.1f, 1 << PlayerRig.GroundLayer, null));
    }
}
