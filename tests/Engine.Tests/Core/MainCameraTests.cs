/*
 * Checks how Camera.Main picks a camera as cameras are enabled, disabled, deactivated and
 * destroyed, and that it already answers while a scene is being created. Cameras queue in the
 * order they were enabled, and the front one is main.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_and_follows_enable_disable_and_destroy()
    {
        Camera? off = null, first = null, second = null;
        using var w = new TestWorld(s =>
        {
            off = s.CreateObject("off").AddComponent<Camera>();
            off.Enabled = false;
            first = s.CreateObject("first").AddComponent<Camera>();
            second = s.CreateObject("second").AddComponent<Camera>();
        });
        w.Step();
        Assert.Same(first, Camera.Main);

        first!.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // Enabling again puts a camera behind those already enabled, so first does not take its
        // place back until second is deactivated.
        Assert.Same(second, Camera.Main);

        second!.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);

        SceneObject.Destroy(first.SceneObject);
        w.Step();
        Assert.Null(Camera.Main);

        off!.Enabled = true;
        Assert.Same(off, Camera.Main);
    }

    private sealed class AsksEarly : Behaviour
    {
        public Camera? Seen;

        /// <summary>
        /// The asker precedes the camera in the scene, so this runs before the camera's own
        /// creation step.
        /// </summary>
        protected internal override void Awake() => Seen = Camera.Main;
    }

    [Fact]
    public void A_camera_later_in_the_scene_is_found_before_its_own_creation_step()
    {
        AsksEarly? asker = null;
        Camera? cam = null;
        using var w = new TestWorld(s =>
        {
            asker = s.CreateObject("asker").AddComponent<AsksEarly>();
            cam = s.CreateObject("cam").AddComponent<Camera>();
        });
        Assert.Same(cam, asker!.Seen);
        Assert.Same(cam, Camera.Main);
    }
}
