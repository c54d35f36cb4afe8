using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>Who has the cashier in Level1: the stick while the shop is quiet, the till while a customer is served.</summary>
[Collection("Engine")]
public sealed class Level1ControlTests
{
    [Fact]
    public void The_stick_walks_the_cashier_until_a_customer_steps_up_does_nothing_at_the_till_and_walks_again_after()
    {
        using var till = new TillPlayer(7);

        // One customer at a time, so the shop is quiet between purchases.
        AIManager.Instance!.TotalAIQuantity = 1;
        var game = GameManager.Instance!;
        var player = game.Player!.Transform;
        var controls = game.Controller!;
        var hud = AS.UIManager.Instance!.ControlsGroup!;

        Assert.True(Walked(till, player) > 0.4f, "the stick did not walk the cashier before the first customer came");

        till.WaitForShot(till.Shots.PickItemsFocus!);
        Assert.False(controls.CanControl);
        Assert.Equal(0f, hud.Alpha);
        Assert.True(Walked(till, player) < 0.05f, "the cashier walked off during the checkout");

        till.Unload();
        till.ScanAll();
        var total = 0f;
        foreach (var p in till.Counter.currentCartItemsPrice)
        {
            total += p;
        }

        till.Key(TillPlayer.Typed(total));
        Assert.True(till.Host.RunUntil(() => controls.CanControl, 600), "control never came back after the purchase");
        Assert.True(till.Host.RunUntil(() => hud.Alpha >= 1f, 300), "the on-screen controls never came back");
        Assert.True(Walked(till, player) > 0.4f, "the stick did not walk the cashier after the purchase");
        Assert.Equal((int)MathF.Truncate(total), CashManager.Instance!.Cash);
    }

    /// <summary>Holds the stick right for 1.5 s, lets go, and returns how far the cashier went on the floor.</summary>
    private static float Walked(TillPlayer till, Transform player)
    {
        var input = till.Host.Context.Input;
        var start = player.Position;
        input.SetAxis("Horizontal", 1f);
        till.Host.StepSeconds(1.5f);
        input.SetAxis("Horizontal", 0f);
        till.Host.StepSeconds(0.5f);
        var moved = player.Position - start;
        return new Vector2(moved.X, moved.Z).Length();
    }
}
