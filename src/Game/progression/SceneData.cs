/// <summary>One scene name in a <see cref="SceneDataHandler"/>'s list.</summary>
[Serializable]
public class SceneData
{
    public string SceneName = "";
}
