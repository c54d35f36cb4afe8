using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>
/// Picks which poster the in-house ad board "IH_Complete" shows: its fourth child is shown one
/// time in three, and always while its second child (the in-house campaign) is on.
/// </summary>
public class BigImageController : Behaviour
{
    public int mine;
    public SceneObject? inhouse;

    protected override void OnEnable()
    {
        var board = SceneObject.Find("IH_Complete");
        if (board is null || board.Transform.ChildCount < 2)
        {
            Log.Warning("BigImageController: no 'IH_Complete' board with its in-house poster");
            return;
        }

        inhouse = board.Transform.GetChild(1).SceneObject;
        mine = Rand.Range(0, 3);
        if (inhouse.ActiveSelf)
        {
            mine = 1;
        }

        if (mine != 1)
        {
            return;
        }

        // Only showing the special poster needs a fourth child.
        if (board.Transform.ChildCount < 4)
        {
            Log.Warning("BigImageController: 'IH_Complete' has no fourth poster to show");
            return;
        }

        board.Transform.GetChild(3).SceneObject.SetActive(true);
    }
}
