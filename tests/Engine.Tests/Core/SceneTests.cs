/*
 * Covers scene loading through Context.Scenes: background loads with held activation, additive
 * loads, unknown scenes, failing completion handlers and refused registrations. Scenes are
 * registered as build callbacks with a name and a build index, and either key can be used to load
 * or look one up. Failed loads are checked through the host's log lines together with proof that
 * the current scene is still there.
 */
using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class SceneTests
{
    private sealed class Loader : Behaviour
    {
        public SceneLoadOperation? Op;
        public List<float> Progress = new();

        public IEnumerator Load()
        {
            Op = Context.Scenes.LoadSceneAsync("Next")!;
            // Must be set before the load can finish. With activation held, progress stops at 0.9,
            // which is what ends the loop below, and the scene switch waits until the flag is set
            // again.
            Op.AllowSceneActivation = false;
            while (Op.Progress < 0.9f)
            {
                Progress.Add(Op.Progress);
                yield return null;
            }

            Progress.Add(Op.Progress);
            Op.AllowSceneActivation = true;
            // The switch destroys this behaviour along with its scene, so no work may be placed
            // after this yield.
            yield return Op;
        }
    }

    [Fact]
    public void Background_loads_hold_at_point_nine_until_activation_and_persistent_objects_survive()
    {
        Loader? loader = null;
        using var w = new TestWorld(s =>
        {
            loader = s.CreateObject("loader").AddComponent<Loader>();
            var keep = s.CreateObject("keeper");
            // Moves only "keeper" out of reach of the scene switch; the loader stays behind to
            // show that ordinary objects are destroyed.
            SceneObject.DontDestroyOnLoad(keep);
        });
        w.Context.Scenes.Register("Next", 5, s => s.CreateObject("next-thing"));
        w.Step();
        loader!.StartRoutine(loader.Load());
        Assert.True(w.Host.RunUntil(() => loader.Op!.IsDone, 30));
        Assert.All(loader.Progress, p => Assert.InRange(p, 0f, 0.9f));
        // The last entry is recorded after the loop, while activation is still held, so it must be
        // exactly the holding point.
        Assert.Equal(0.9f, loader.Progress[^1]);
        Assert.Equal(1f, loader.Op!.Progress);

        Assert.True(loader.IsDestroyed);
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("next-thing"));
        Assert.Equal("Next", w.Context.Scenes.ActiveScene.Name);
        Assert.Same(w.Context.Scenes.Lookup(5), w.Context.Scenes.Lookup("Next"));
    }

    [Fact]
    public void Additive_loads_keep_the_current_scene_and_unknown_scenes_are_logged()
    {
        using var w = new TestWorld(s => s.CreateObject("base"));
        w.Context.Scenes.Register("Env", 2, s => s.CreateObject("env"));
        w.Context.Scenes.LoadScene("Env", additive: true);
        Assert.NotNull(SceneObject.Find("base"));
        Assert.NotNull(SceneObject.Find("env"));
        Assert.Equal("Test", w.Context.Scenes.ActiveScene.Name);

        w.Context.Scenes.LoadScene("Nowhere");
        Assert.Contains(w.Host.LogLines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.NotNull(SceneObject.Find("base"));

        // A build index with no scene gives null instead of an operation, and the log shows it as
        // '#42' where a name would stand.
        Assert.Null(w.Context.Scenes.LoadSceneAsync(42));
        w.Step(3);
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("'#42'", StringComparison.Ordinal));
        Assert.NotNull(SceneObject.Find("base"));
        Assert.Equal("Test", w.Context.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_frame_still_ends()
    {
        using var w = new TestWorld(s => s.CreateObject("base"));
        w.Context.Scenes.Register("Env", 2, s => s.CreateObject("env"));
        var first = w.Context.Scenes.LoadSceneAsync("Env", additive: true)!;
        var second = w.Context.Scenes.LoadSceneAsync("Env", additive: true)!;
        // The first load's handler throws while a second load is pending. The second must still
        // complete, and InFrame must be false again, or the exception would have cut the frame
        // short.
        first.Completed += _ => throw new InvalidOperationException("handler broke");

        w.Step(5);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.False(w.Context.InFrame);
        Assert.Contains(w.Host.LogLines, l => l.Contains("handler broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row collides on one key only: the first reuses the name with a free index 7, the second
    /// reuses index 5 under a free name.
    /// </summary>
    [Theory]
    [InlineData("Next", 7, "registered twice")]
    [InlineData("Other", 5, "taken twice")]
    public void A_second_scene_with_a_taken_name_or_build_index_is_refused(string name, int index, string why)
    {
        using var w = new TestWorld();
        w.Context.Scenes.Register("Next", 5, s => s.CreateObject("first"));
        var e = Assert.Throws<InvalidOperationException>(() => w.Context.Scenes.Register(name, index, s => s.CreateObject("second")));
        Assert.Contains(why, e.Message, StringComparison.Ordinal);

        // The first registration still stands, under both its name and its index.
        w.Context.Scenes.LoadScene(5);
        Assert.NotNull(SceneObject.Find("first"));
        // The free half of a refused pair must not be left registered, neither index 7 from the
        // first row nor "Other" from the second.
        Assert.Null(w.Context.Scenes.Lookup(7));
        Assert.Null(w.Context.Scenes.Lookup("Other"));
    }
}
