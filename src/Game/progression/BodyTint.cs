using Scanvara.Engine.Rendering;

/// <summary>
/// Shows a figure's body material: the figure's parts draw with their own colours, so each part
/// is moved towards the material's colour by the colour's alpha (alpha 0 gives the figure back
/// its own look, alpha 1 paints it all in the one colour). The parts' own colours are taken the
/// first time, and a material already showing is not applied again.
/// </summary>
public sealed class BodyTint
{
    private readonly List<(MeshRenderer Part, Color Own)> parts = new();
    private SkinnedMeshRenderer? body;
    private Material? shown;

    public void Apply(SkinnedMeshRenderer? target, Material? material)
    {
        if (target is null || material is null || (ReferenceEquals(body, target) && ReferenceEquals(shown, material)))
        {
            return;
        }

        if (!ReferenceEquals(body, target))
        {
            body = target;
            parts.Clear();
            foreach (var r in target.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                parts.Add((r, r.Color));
            }
        }

        target.Material = material;
        shown = material;
        var tint = material.Color;
        foreach (var (part, own) in parts)
        {
            if (!part.IsDestroyed)
            {
                part.Color = Color.Lerp(own, tint with { A = own.A }, tint.A);
            }
        }
    }
}
