using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>A short message over the whole "Canvas" that removes itself after three seconds.</summary>
public class Tip : Behaviour
{
    public const string TemplatePath = "Prefab/UIPrefab/Tip";
    public const string CanvasName = "Canvas";
    public const float Seconds = 3f;

    /// <summary>Shows <paramref name="content"/> on a new tip, stretched over "Canvas" at 0.6 scale.</summary>
    public static void Show(string content)
    {
        var template = EngineContext.Current?.Templates.Load(TemplatePath);
        var canvas = SceneObject.Find(CanvasName);
        if (template is null || canvas is null)
        {
            Log.Warning("Tip not shown: " + (template is null ? "no template" : "no \"Canvas\""));
            return;
        }

        var tip = SceneObject.Instantiate(template, canvas.Transform);
        tip.Transform.LocalPosition = Vector3.Zero;
        if (tip.GetComponent<RectTransform>() is { } rect)
        {
            // A UI object's place is its rect: zero offset, anchors on the canvas's corners.
            rect.AnchoredPosition = Vector2.Zero;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }

        tip.Transform.LocalScale = new Vector3(0.6f);
        tip.GetComponent<Tip>()?.Init(content);
    }

    public void Init(string content)
    {
        if (Transform.Find("Content/Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = content;
        }

        SceneObject.Destroy(SceneObject, Seconds);
    }
}
