/*
 * Lays out a grid of six buttons and wires each to one load method of a single shared
 * ButtonScript, which Build returns. The stages array fixes both the number of buttons and which
 * method each calls, so its order must match the numbered labels.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>A board of test buttons, each loading one of the test scenes (the till's demo moments).</summary>
public static class TestScenesScene
{
    public const string Name = "TestScenes";

    public static ButtonScript Build(Scene scene)
    {
        var screen = FrontEndKit.Screen(scene);
        var root = screen.Root;
        root.Panel("Back", new PanelStyle(FrontEndStyles.Sky), UiPlace.Fill());
        FrontEndKit.Title(root, "Title", "Test scenes", UiPlace.TopCenter(0f, 40f, 800f, 90f), 56f);
        var buttons = scene.CreateObject("ButtonScript").AddComponent<ButtonScript>();
        Action<ButtonScript>[] stages = [b => b.LoadStage1(), b => b.LoadStage2(), b => b.LoadStage3(), b => b.LoadStage4(), b => b.LoadStage5(), b => b.LoadStage6()];
        for (var i = 0; i < stages.Length; i++)
        {
            var x = ((i % 3) - 1) * 280f;
            // Integer division gives the row and the remainder the column: i = 4 lands at x = 0, y
            // = 90, the middle of the second row.
            var y = (i / 3 * 110f) - 20f;
            var button = root.Button("Stage " + (i + 1), ButtonScript.TestScenePrefix + (i + 1), FrontEndStyles.Secondary, UiPlace.Center(x, y, 250f, 80f));
            button.OnClick.AddPersistent(buttons, stages[i]);
        }

        // With no current engine context, going back does nothing.
        screen.Back.OnBack.AddPersistent(static () => Scanvara.Engine.EngineContext.Current?.Scenes.LoadScene(MainMenuScene.Name));
        return buttons;
    }
}
