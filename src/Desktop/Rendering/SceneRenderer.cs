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

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly StaticBatches batches = new();
    private readonly List<Transparent> transparent = new();
    private RlMaterial material;
    private ShadowMap? shadows;
    private bool shadowsOn;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }
        else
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
        shadows.Render(context.Renderers.Renderers, meshes, batches, t.Position, t.Forward, lights[0].Transform.Forward);
        ShadowCastersLastFrame = shadows.CastersLastFrame;
        shadowsOn = true;
    }

    /// <summary>Inside BeginMode3D with the mirrored camera, after <see cref="Prepare"/>.</summary>
    public void Draw(EngineContext context, Camera camera, QualityPreset quality, float seconds)
    {
        SetLighting(context, camera, quality);
        if (shadowsOn)
        {
            shader.SetShadows(shadows!.LightViewProjection, 0.85f, 1f / shadows.Size, quality.SoftShadows);
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            shader.SetShadows(Matrix4x4.Identity, 0f, 0f, false);
        }

        var pulse = 0.65f + (0.35f * MathF.Sin(seconds * 5f));
        var cameraPosition = camera.Transform.Position;
        var culler = new ViewCuller(cameraPosition, camera.Transform.Rotation, camera.VerticalFieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        var renderers = context.Renderers.Renderers;
        transparent.Clear();
        var drawn = DrawBatches(culler);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || batches.IsMerged(r))
            {
                continue;
            }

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
                DrawBaked(r, baked, matrix, pulse);
                continue;
            }

            drawn++;
            if (r.Material.Color.A < 0.999f)
            {
                transparent.Add(new Transparent(r, Vector3.DistanceSquared(centre, cameraPosition)));
                continue;
            }

            DrawOne(r, matrix, pulse);
        }

        transparent.Sort(FarthestFirst);
        foreach (var t in transparent)
        {
            DrawOne(t.Renderer, t.Renderer.Transform.LocalToWorld, pulse);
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
        batches.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    private void SetLighting(EngineContext context, Camera camera, QualityPreset quality)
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
        shader.SetFrame(
            Vector3.Normalize(direction),
            color,
            ambient,
            WorldMirror.Point(camera.Transform.Position),
            quality.Specular ? 0.3f : 0f,
            ColorConvert.ToVector(camera.Background),
            new Vector2(far * 0.35f, far));
    }

    // Merged scenery: white albedo, colour and glow from the vertices, never highlighted.
    private int DrawBatches(in ViewCuller culler)
    {
        var chunks = batches.Chunks;
        if (chunks.Count == 0)
        {
            return 0;
        }

        var drawn = 0;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        shader.SetMaterial(0f, 0f);
        shader.SetBatched(true);
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (culler.Visible(c.Centre, c.Radius))
            {
                Raylib.DrawMesh(c.Mesh, material, Matrix4x4.Identity);
                drawn += c.Renderers;
            }
        }

        shader.SetBatched(false);
        return drawn;
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 localToWorld, float pulse)
    {
        var m = r.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        shader.SetMaterial(m.Emission, m.Highlight > 0.5f ? pulse : 0f);
        Raylib.DrawMesh(meshes[r.Shape], material, WorldMirror.Model(localToWorld));
    }

    // A baked mesh draws all its parts, each in its own colour tinted by the renderer's.
    private void DrawBaked(MeshRenderer r, Scanvara.Engine.Rendering.Mesh mesh, in Matrix4x4 localToWorld, float pulse)
    {
        var m = r.Material;
        var parts = mesh.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(part.Color * m.Color);
            shader.SetMaterial(MathF.Max(part.Emission, m.Emission), m.Highlight > 0.5f ? pulse : 0f);
            Raylib.DrawMesh(meshes[part.Shape], material, WorldMirror.Model(part.Matrix * localToWorld));
        }
    }

    private readonly record struct Transparent(MeshRenderer Renderer, float DistanceSquared);
}
