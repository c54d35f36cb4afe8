using System.Numerics;
using Raylib_cs;
using Scanvara.Engine;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Services;
using RlMaterial = Raylib_cs.Material;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Draws every visible mesh renderer with its world matrix, shape and material through the lit
/// shader, opaque ones first, then see-through ones from far to near. Scenery under a static
/// batch root is drawn as a few merged meshes instead (<see cref="StaticBatches"/>).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    // A cached comparison: sorting through an IComparer makes a new delegate every call.
    private static readonly Comparison<Transparent> FarthestFirst = (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private static readonly Comparison<Ordered> NearestFirst = (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShaderSet shaders = new();
    private readonly StaticBatches batches = new();
    private readonly PosedBatches posed = new();
    private readonly List<Transparent> transparent = new();
    private readonly List<Ordered> order = new();
    private RlMaterial material;
    private ShadowMap? shadows;
    private bool shadowsOn;

    // This frame's variants: for plain draws and for highlighted ones.
    private LitShader shader;
    private LitShader highlighted;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        shader = shaders[new LitVariant(0, true, false)];
        highlighted = shaders[new LitVariant(0, true, true)];
        if (!shader.IsValid)
        {
            Log.Warning("The lit shader did not compile; drawing unlit");
        }
    }

    /// <summary>Renderers drawn in the last frame (visible and inside the view).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Casters drawn into the shadow map in the last frame (0 without shadows).</summary>
    public int ShadowCastersLastFrame { get; private set; }

    /// <summary>Before BeginMode3D: the shadow pass, on the levels that have shadows.</summary>
    public void Prepare(EngineContext context, Camera camera, QualityPreset quality)
    {
        batches.Sync(context.Renderers, meshes);
        posed.Update(context.Renderers.Renderers, batches);
        ShadowCastersLastFrame = 0;
        shadowsOn = false;
        var lights = context.Renderers.Lights;
        if (!quality.Shadows || lights.Count == 0 || !shader.IsValid)
        {
            return;
        }

        if (shadows is not null && shadows.Size != quality.ShadowMapSize)
        {
            shadows.Dispose();
            shadows = null;
        }

        shadows ??= new ShadowMap(quality.ShadowMapSize);
        if (!shadows.IsValid)
        {
            return;
        }

        var t = camera.Transform;
        shadows.Render(posed, meshes, batches, t.Position, t.Forward, lights[0].Transform.Forward);
        ShadowCastersLastFrame = shadows.CastersLastFrame;
        shadowsOn = true;
    }

    /// <summary>Inside BeginMode3D with the mirrored camera, after <see cref="Prepare"/>.</summary>
    public void Draw(EngineContext context, Camera camera, QualityPreset quality, float seconds)
    {
        var variant = new LitVariant(!shadowsOn ? 0 : quality.SoftShadows ? 2 : 1, quality.Specular, false);
        shader = shaders[variant];
        highlighted = shaders[variant with { Highlight = true }];
        if (!shader.IsValid)
        {
            shader = highlighted = shaders[new LitVariant(0, false, false)];
        }

        Use(shader);
        SetLighting(context, camera, shader);
        SetLighting(context, camera, highlighted);
        if (shadowsOn)
        {
            shader.SetShadows(shadows!.LightViewProjection, 0.85f, 1f / shadows.Size);
            highlighted.SetShadows(shadows.LightViewProjection, 0.85f, 1f / shadows.Size);
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        var pulse = 0.65f + (0.35f * MathF.Sin(seconds * 5f));
        var cameraPosition = camera.Transform.Position;
        var culler = new ViewCuller(cameraPosition, camera.Transform.Rotation, camera.VerticalFieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        var pixelsPerUnit = Tessellation.PixelsPerUnit(Raylib.GetRenderHeight() * quality.RenderScale, camera.VerticalFieldOfView);
        transparent.Clear();
        var drawn = DrawMerged(culler, cameraPosition, pixelsPerUnit, quality.Tessellation);
        var renderers = posed.Loose;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var matrix = r.Transform.LocalToWorld;
            var baked = r.SceneObject.GetComponent<MeshFilter>()?.Mesh;
            var (centre, radius) = ViewCuller.Bounds(matrix, baked?.BoundingRadius ?? ViewCuller.UnitRadius(r.Shape));
            if (!culler.Visible(centre, radius))
            {
                continue;
            }

            if (baked is not null)
            {
                drawn++;
                DrawBaked(r, baked, matrix, pulse, Tessellation.TierFor(baked.BoundingRadius, Vector3.Distance(centre, cameraPosition), pixelsPerUnit, quality.Tessellation));
                continue;
            }

            drawn++;
            var tier = Tessellation.TierFor(r.Shape, matrix, cameraPosition, pixelsPerUnit, quality.Tessellation);
            if (r.Material.Color.A < 0.999f)
            {
                transparent.Add(new Transparent(r, Vector3.DistanceSquared(centre, cameraPosition), tier));
                continue;
            }

            DrawOne(r, matrix, pulse, tier);
        }

        transparent.Sort(FarthestFirst);
        foreach (var t in transparent)
        {
            DrawOne(t.Renderer, t.Renderer.Transform.LocalToWorld, pulse, t.Tier);
        }

        DrawnLastFrame = drawn;
        if (shadowsOn)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    public void Dispose()
    {
        // The material's shader is ours and the default texture is raylib's: free only the map array.
        Raylib.MemFree(material.Maps);
        shadows?.Dispose();
        posed.Dispose();
        batches.Dispose();
        shaders.Dispose();
        meshes.Dispose();
    }

    private void SetLighting(EngineContext context, Camera camera, LitShader target)
    {
        var lights = context.Renderers.Lights;
        Vector3 direction, color, ambient;
        if (lights.Count > 0)
        {
            var light = lights[0];
            direction = WorldMirror.Point(light.Transform.Forward);
            color = ColorConvert.ToVector(light.Color) * light.Intensity;
            ambient = ColorConvert.ToVector(light.Ambient);
        }
        else
        {
            direction = DefaultLightDirection;
            color = new Vector3(0.8f);
            ambient = new Vector3(0.5f);
        }

        var far = MathF.Max(camera.FarClip, 1f);
        target.SetFrame(
            Vector3.Normalize(direction),
            color,
            ambient,
            WorldMirror.Point(camera.Transform.Position),
            ColorConvert.ToVector(camera.Background),
            new Vector2(far * 0.35f, far));
    }

    // Merged scenery and posed groups, nearest first: a software rasteriser skips shading what is
    // already hidden, so drawing the counter before the shelves behind it saves most of their pixels.
    // White albedo: colour and glow come from the vertices; nothing merged is highlighted.
    private int DrawMerged(in ViewCuller culler, Vector3 cameraPosition, float pixelsPerUnit, int levelTier)
    {
        var chunks = batches.Chunks;
        var groups = posed.Groups;
        order.Clear();
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (culler.Visible(c.Centre, c.Radius))
            {
                order.Add(new Ordered(MathF.Max(0f, Vector3.Distance(c.Centre, cameraPosition) - c.Radius), i));
            }
        }

        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (culler.Visible(g.Centre, g.Radius))
            {
                order.Add(new Ordered(MathF.Max(0f, Vector3.Distance(g.Centre, cameraPosition) - g.Radius), ~i));
            }
        }

        if (order.Count == 0)
        {
            return 0;
        }

        order.Sort(NearestFirst);
        Use(shader);
        var drawn = 0;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        shader.SetMaterial(0f, 0f);
        shader.SetBatched(true);
        foreach (var o in order)
        {
            if (o.Index >= 0)
            {
                var c = chunks[o.Index];
                shader.SetPosed(false);
                Raylib.DrawMesh(c.Mesh, material, Matrix4x4.Identity);
                drawn += c.Renderers;
                continue;
            }

            // Figures, carts and other moving things: one call per group, placed by its part table.
            var g = groups[~o.Index];
            var tier = g.RoundRadius > 0f ? Tessellation.TierFor(g.RoundRadius, Vector3.Distance(g.Centre, cameraPosition), pixelsPerUnit, levelTier) : 0;
            shader.SetPosed(true);
            shader.SetParts(g);
            Raylib.DrawMesh(g.MeshFor(tier, meshes), material, Matrix4x4.Identity);
            drawn += g.Count;
        }

        shader.SetPosed(false);
        shader.SetBatched(false);
        return drawn;
    }

    private void Use(LitShader s) => material.Shader = s.Shader;

    private void DrawOne(MeshRenderer r, in Matrix4x4 localToWorld, float pulse, int tier)
    {
        var m = r.Material;
        var lit = m.Highlight > 0.5f ? highlighted : shader;
        Use(lit);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        lit.SetMaterial(m.Emission, m.Highlight > 0.5f ? pulse : 0f);
        Raylib.DrawMesh(meshes[r.Shape, tier], material, WorldMirror.Model(localToWorld));
    }

    // A baked mesh draws all its parts, each in its own colour tinted by the renderer's.
    private void DrawBaked(MeshRenderer r, Scanvara.Engine.Rendering.Mesh mesh, in Matrix4x4 localToWorld, float pulse, int tier)
    {
        var m = r.Material;
        var lit = m.Highlight > 0.5f ? highlighted : shader;
        Use(lit);
        var parts = mesh.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(part.Color * m.Color);
            lit.SetMaterial(MathF.Max(part.Emission, m.Emission), m.Highlight > 0.5f ? pulse : 0f);
            Raylib.DrawMesh(meshes[part.Shape, tier], material, WorldMirror.Model(part.Matrix * localToWorld));
        }
    }

    /// <summary>A merged draw by its distance: a chunk's index, or a posed group's as its complement.</summary>
    private readonly record struct Ordered(float Distance, int Index);

    private readonly record struct Transparent(MeshRenderer Renderer, float DistanceSquared, int Tier);
}
