using Scanvara.Engine.Core;

/// <summary>Test buttons: each loads one of the test scenes in place of this one.</summary>
public class ButtonScript : Behaviour
{
    public const string TestScenePrefix = "Testscene";

    public void LoadStage1() => Stage(1);

    public void LoadStage2() => Stage(2);

    public void LoadStage3() => Stage(3);

    public void LoadStage4() => Stage(4);

    public void LoadStage5() => Stage(5);

    public void LoadStage6() => Stage(6);

    private void Stage(int n) => Context.Scenes.LoadScene(TestScenePrefix + n);
}
