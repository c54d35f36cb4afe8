using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

/// <summary>
/// Bobs its object up and down about where it started. On a UI element the bounce moves its
/// anchored position (reference units; up is −y there), elsewhere its local position.
/// </summary>
public class UILabelBounce : Behaviour, IUpdate
{
    public float bounceHeight = 20f;
    public float bounceSpeed = 2f;

    private Transform? rectTransform;
    private RectTransform? uiRect;
    private Vector3 originalPosition;

    protected override void Start()
    {
        rectTransform = Transform;
        uiRect = GetComponent<RectTransform>();
        originalPosition = uiRect is { } r ? new Vector3(r.AnchoredPosition, 0f) : rectTransform.LocalPosition;
    }

    public void Update()
    {
        if (rectTransform is null)
        {
            return;
        }

        var rise = MathF.Sin(Time.TimeSinceStart * bounceSpeed) * bounceHeight;
        if (uiRect is { } r)
        {
            r.AnchoredPosition = new Vector2(originalPosition.X, originalPosition.Y - rise);
        }
        else
        {
            rectTransform.LocalPosition = originalPosition + new Vector3(0f, rise, 0f);
        }
    }
}
