/*
 * Checks two kinds of small scene utility in a stepped world: switching objects on or off, and
 * snapping one object's pose onto another. Both tests build their scene in the GameWorld callback,
 * carry the created objects out through captured variables, then assert on them.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Ambient;

/// <summary>The one-shot utilities: switch a group on, hide a marker, snap onto a spot.</summary>
[Collection("Engine")]
public sealed class SceneSwitchTests
{
    [Fact]
    public void CityActivator_switches_on_its_group_and_disable_em_hides_its_own_object()
    {
        SceneObject? decor = null;
        SceneObject? lamp = null;
        SceneObject? marker = null;
        using var w = new GameWorld(s =>
        {
            decor = s.CreateObject("Decor");
            lamp = s.CreateObject("Lamp");
            decor.SetActive(false);
            lamp.SetActive(false);
            s.CreateObject("Activator").AddComponent<CityActivator>()._Env = [decor, lamp];
            marker = s.CreateObject("Marker");
            marker.AddComponent<disable_em>();
        });

        // No Step has run yet: the group must already be on when the world's constructor returns,
        // while the marker's hiding is only checked after a frame.
        Assert.True(decor!.ActiveSelf && lamp!.ActiveSelf);
        w.Step();
        Assert.False(marker!.ActiveSelf);
    }

    [Fact]
    public void Align_puts_its_object_on_the_spot_in_one_step()
    {
        Align? align = null;
        Transform? spot = null;
        using var w = new GameWorld(s =>
        {
            align = s.CreateObject("Mannequin").AddComponent<Align>();
            var stand = s.CreateObject("Stand");
            stand.Transform.Position = new Vector3(1f, 0.3f, 2f);
            stand.Transform.Rotation = MathX.Euler(0f, 40f, 0f);
            // The spot hangs under a moved and turned stand, so its world pose differs from its
            // local one; copying local values would miss the target.
            spot = s.CreateObject("Spot", stand.Transform).Transform;
            spot.LocalPosition = new Vector3(0f, 0.2f, 0.5f);
        });
        w.Step();

        align!.AlignTransform(spot!);

        Assert.True(Vector3.Distance(spot!.Position, align.Transform.Position) < 1e-5f);
        Assert.True(MathX.Angle(spot.Rotation, align.Transform.Rotation) < 0.01f);
    }
}
