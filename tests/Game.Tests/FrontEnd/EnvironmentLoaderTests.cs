/*
 * Covers the loader that adds the shop to the running level behind a loading panel and then starts
 * the mission. The first test uses the real level in a FrontEndWorld and asks the loader again
 * once it has finished, to show that nothing is doubled. The second builds a small GameWorld with
 * a loader and a mission but no game manager, and follows the loader until it gives up.
 */
using Scanvara.Content;
using Scanvara.Content.Environment;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Game.Tests.Scenes;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.FrontEnd;

[Collection("Engine")]
public sealed class EnvironmentLoaderTests
{
    [Fact]
    public void The_shop_is_added_once_behind_the_panel_and_the_first_mission_starts_once_however_often_the_loader_is_asked()
    {
        using var world = new FrontEndWorld();
        world.Load(Level1Scene.Name);
        var loader = EnvironmentSceneLoadManager.Instance!;
        Assert.True(loader.Loading!.ActiveSelf);
        Assert.Null(world.Context.Scenes.GetSceneByName(ShopBuilder.EnvironmentScene));
        Assert.Null(AS.ActivityManager.Instance!.currentActivity);

        TillPlayer.WaitForShop(world.Host);
        Assert.InRange(world.Host.SimulatedSeconds, 2.0, 2.3);
        Assert.False(loader.Loading.ActiveSelf);
        Assert.Equal(Level1Scene.Name, world.Scene);

        // Both ways in are tried again after the shop is open; the four seconds that follow give a
        // second load or mission start time to show up in the log counts.
        loader.Init();
        loader.LoadScene(ShopBuilder.EnvironmentScene);
        world.Host.StepSeconds(4f);
        Assert.Single(world.Context.Scenes.LoadedScenes, s => s.Name == ShopBuilder.EnvironmentScene);
        Assert.Equal(1, world.Count("Scene 'Shop' loaded (additive)"));
        Assert.Equal(1, world.Count("Mission 1 Activity Start"));
        Assert.Single(SceneObject.FindAll<Scanvara.Engine.Navigation.NavMeshSurface>());
        Assert.Contains(world.Host.LogLines, l => l.Contains("already open", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_game_manager_the_loader_gives_up_after_a_few_seconds_with_an_error_and_takes_its_panel_down()
    {
        SceneObject? panel = null;
        AS.Activity? mission = null;
        using var world = new GameWorld(s =>
        {
            panel = s.CreateObject("Loading");
            var manager = s.CreateObject("Missions").AddComponent<AS.ActivityManager>();
            mission = s.CreateObject("Mission", manager.Transform).AddComponent<AS.Activity>();
            manager.Activity = [new AS.ActivityData { LevelIndex = 0, m_Activity = mission }];
            var loader = s.CreateObject("Loader").AddComponent<EnvironmentSceneLoadManager>();
            loader.SceneName = "Env";
            loader.Loading = panel;
        });
        // Registered before any time is run, so the loader finds the scene name it was given when
        // it comes to load it.
        world.Context.Scenes.Register("Env", 7, s => s.CreateObject("Floor"));
        world.Seconds(2.5f);
        Assert.NotNull(SceneObject.Find("Floor"));
        // The floor is already there but the panel stays up: the loader is now waiting for the
        // game manager.
        Assert.True(panel!.ActiveSelf);
        // Counted on top of the 2.5 seconds already run, so the patience has run out wherever in
        // that time the wait began.
        world.Seconds(EnvironmentSceneLoadManager.GameManagerPatience + 0.2f);
        Assert.Contains(world.Host.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("no game manager", StringComparison.Ordinal));
        Assert.False(panel.ActiveSelf);
        Assert.False(mission!.SceneObject.ActiveSelf);
        Assert.False(EnvironmentSceneLoadManager.Instance!.IsReady);
    }
}
