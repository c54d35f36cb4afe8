using Scanvara.Engine.Core;
using Scanvara.Engine.Storage;

/// <summary>A house promotion that a family build does without.</summary>
public class DOYU1 : Behaviour
{
    protected override void Start()
    {
        if (Prefs.GetInt("IsFamily", 0) == 1)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
