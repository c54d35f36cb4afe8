using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>The cashier: a figure in the shop's green apron behind the counter, with the player's input component.</summary>
public static class PlayerBuilder
{
    public static Animator Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.SetPositionAndRotation(position, rotation);
        FigureBuilder.Build(player.Transform, new FigureLook(
            Shirt: Color.FromHex("#F5F5F0"),
            Trousers: Color.FromHex("#2F3A4F"),
            Skin: Color.FromHex("#F2C9A0"),
            Hair: Color.FromHex("#6B3E26"),
            Apron: Color.FromHex("#2FA84F")));
        var animator = player.AddComponent<Animator>();
        player.AddComponent<AS.ControllerInputManager>();
        return animator;
    }
}
