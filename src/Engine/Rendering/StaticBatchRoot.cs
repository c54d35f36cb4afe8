namespace Scanvara.Engine.Rendering;

/// <summary>
/// Marks an object whose whole subtree is scenery: a host may merge the opaque shapes under it
/// into a few big meshes once, the first frame it sees the marker, and draw those instead of
/// each renderer. The contract is the content's to keep: nothing under the root moves, scales,
/// is recoloured, highlighted, enabled or disabled after that first frame, and nothing is
/// destroyed before the root. A renderer changed anyway is not an error, it just keeps being
/// drawn as and where it was when merged. Renderers added under the root later, see-through
/// ones and baked meshes stay on the ordinary per-renderer path. Deactivating or destroying the
/// root drops its merged meshes.
/// </summary>
public sealed class StaticBatchRoot : DrawnComponent
{
    private protected override void AddTo(RenderRegistry registry) => registry.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Remove(this);
}
