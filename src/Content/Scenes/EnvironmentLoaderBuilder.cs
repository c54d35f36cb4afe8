using Scanvara.Content.Environment;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The gameplay scene's environment loader: adds the shop around the till behind the loading
/// panel. Until the shop is in, the cashier holds still (there is no floor yet) and no customer
/// comes (there is no walkable floor to plan on); both start when it is.
/// </summary>
public static class EnvironmentLoaderBuilder
{
    public static EnvironmentSceneLoadManager Build(Scene scene, SceneObject loading, Animator player, AIManager customers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(loading);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(customers);

        var loader = scene.CreateObject("EnvironmentSceneLoadManager").AddComponent<EnvironmentSceneLoadManager>();
        loader.SceneName = ShopBuilder.EnvironmentScene;
        loader.Loading = loading;

        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            loader.OnEnvironmentReady.AddPersistent(body, static b => b.IsKinematic = false);
        }

        // Switched off rather than deactivated: the manager is still recorded as the scene's, so
        // the till finds it when it starts; it starts spawning when switched on.
        customers.Enabled = false;
        loader.OnEnvironmentReady.AddPersistent(customers, static c => c.Enabled = true);
        return loader;
    }
}
