using System.Numerics;
using Scanvara.Engine.IK;
using Scanvara.Engine.Physics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Player;

[Collection("Engine")]
public sealed class LookAtIKHandlerTests
{
    [Theory]
    [InlineData(30f, 0f, 0f)] // camera in front: the head does not turn to it
    [InlineData(74f, 0f, 0f)]
    [InlineData(76f, 0f, 1f)] // beside (the default view cone is 150°, so 75° either side)
    [InlineData(180f, 0f, 1f)] // behind
    [InlineData(180f, 1.5f, 0f)] // moving faster than 1 m/s: never
    [InlineData(180f, 0.8f, 1f)]
    public void The_look_weight_fades_by_camera_angle_and_speed(float cameraAngle, float speed, float expected)
    {
        AS.LookAtIKHandler handler = null!;
        LookAtIK ik = null!;
        using var world = new GameWorld(s =>
        {
            var gm = GameWorld.AddGameManager(s);
            var player = gm.Player!.SceneObject;
            var body = player.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(speed, 0f, 0f);
            ik = player.AddComponent<LookAtIK>();
            handler = player.AddComponent<AS.LookAtIKHandler>();
            var cam = s.CreateObject("Camera");
            var a = cameraAngle * MathF.PI / 180f;
            cam.Transform.Position = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 3f;
            handler.camera = cam.Transform;

            // Start from the other end so the fade has to happen.
            handler.w = 1f - expected;
        });

        world.Seconds(0.25f);
        Assert.InRange(MathF.Abs(handler.w - (1f - expected)), 0.3f, 0.7f); // fading at 2 per second, not jumping
        world.Seconds(0.5f);

        Assert.Equal(expected, handler.w, 4);
        Assert.Equal(expected, ik.Weight, 4);
        Assert.Equal(expected == 1f, handler.look);
    }
}
