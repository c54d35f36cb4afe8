/*
 * Runs the real Level1 scene in a headless host for a second and a half and checks that its
 * decorative components work together there. References and the spinner's starting rotation are
 * taken before play, then the end state is compared with them. The host works in a temporary
 * directory that is removed afterwards.
 */
using System.Numerics;
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;

namespace Scanvara.Game.Tests.Ambient;

/// <summary>The shop's decor as Level1 builds it, after a second and a half of play.</summary>
[Collection("Engine")]
public sealed class AmbientSceneTests
{
    [Fact]
    public void The_decor_comes_alive_and_the_mannequin_ends_as_a_statue_on_its_plinth()
    {
        // The random suffix gives each run its own directory, so no files carry over from another
        // run.
        var dir = Path.Combine(Path.GetTempPath(), "scanvara-ambient-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir, 4, GameContent.Install);
            host.LoadScene(Level1Scene.Name);
            var decor = SceneObject.Find("AmbientDecor")!;
            var cutOut = SceneObject.FindFirst<HouseLookAt>()!;
            var spinner = SceneObject.FindFirst<rotateAllAxis>()!;
            var marker = SceneObject.Find("SpawnMarker")!;
            var mannequin = SceneObject.Find("Mannequin")!;
            var plinthTop = SceneObject.Find("PlinthTop")!.Transform;
            // Rotation is a struct, so this is a snapshot that later turning does not change.
            var startTurn = spinner.Transform.LocalRotation;
            host.StepSeconds(1.5f);

            Assert.True(decor.ActiveSelf);
            Assert.False(marker.ActiveSelf);
            Assert.Same(SceneObject.FindWithTag("Player")!.Transform, cutOut.Target);
            Assert.NotEqual(startTurn, spinner.Transform.LocalRotation);
            Assert.All(SceneObject.FindAll<poses>(), p => Assert.Equal(p.pose, p.GetComponent<Animator>()!.GetInteger("pose")));

            // Stepped onto the plinth, baked, then put away.
            Assert.False(mannequin.ActiveSelf);
            Assert.Null(mannequin.GetComponent<SkinMeshToMesh>());
            // Looked up only after play, since the statue is an object the baking creates while
            // the scene runs.
            var statue = SceneObject.Find("SkinMeshToMesh")!;
            Assert.True(Vector3.Distance(plinthTop.Position, statue.Transform.Position) < 1e-4f);
            Assert.True(statue.GetComponent<MeshFilter>()!.Mesh!.Parts.Count >= 10);
            Assert.True(statue.GetComponent<MeshRenderer>()!.IsVisible);

            // The board shows the special poster exactly when its draw was 1.
            var picker = SceneObject.FindFirst<BigImageController>()!;
            var board = SceneObject.Find("IH_Complete")!.Transform;
            // Child indexes start at zero, so 3 is the fourth poster. The draw is random, so the
            // test checks that the two agree rather than expecting one outcome.
            Assert.Equal(picker.mine == 1, board.GetChild(3).SceneObject.ActiveSelf);
        }
        finally
        {
            try
            {
                // The host is declared inside the try block and is therefore already disposed
                // here. A failed delete, including a directory that was never created, raises an
                // IOException and must not hide the test's own result.
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
