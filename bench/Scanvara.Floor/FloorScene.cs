/*
 * Builds a fixed, seeded room once and draws it each frame through raylib, so runs with the same
 * options render the same geometry. The constructor loads shaders and meshes and needs an open
 * window; Draw then renders an optional shadow depth pass, the lit world, and a small overlay.
 * DrawWorld and DrawCasters walk the same merged meshes and cubes, one with the lit material and
 * the other with the depth material. A Scale below 1 sends the world through a smaller render
 * target that is stretched to 1280 × 720. Dispose has to run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;

namespace Scanvara.Floor;

/// <summary>
/// The floor's world: a 24 × 16 m room (floor, walls) and 14 shelf rows, each merged with its
/// goods into one mesh, plus 200 single cubes drawn one by one; a camera at a till-like spot.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    private const int Cubes = 200;

    private readonly FloorOptions options;
    private readonly List<Mesh> merged = new();
    private readonly Mesh cube;
    private readonly Shader lit;
    private readonly Shader depth;
    private readonly Material litMaterial;
    private readonly Material depthMaterial;
    private readonly Matrix4x4[] cubeModels = new Matrix4x4[Cubes];
    private readonly Color[] cubeColors = new Color[Cubes];
    private readonly FloorShadow? shadow;
    private readonly int lightVpLoc;
    private readonly int shadowOnLoc;
    private readonly int softLoc;
    private readonly int texelLoc;
    private readonly int viewPosLoc;
    private readonly int batchedLoc;
    /// <summary>
    /// Loaded only when options.Scale is below 1; Draw and Dispose repeat that same test before
    /// touching it.
    /// </summary>
    private RenderTexture2D target;

    public FloorScene(FloorOptions options)
    {
        this.options = options;
        lit = Raylib.LoadShaderFromMemory(FloorShaders.LitVertex, FloorShaders.LitFragment);
        depth = Raylib.LoadShaderFromMemory(FloorShaders.DepthVertex, FloorShaders.DepthFragment);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        lightVpLoc = Raylib.GetShaderLocation(lit, "lightVP");
        shadowOnLoc = Raylib.GetShaderLocation(lit, "shadowOn");
        softLoc = Raylib.GetShaderLocation(lit, "soft");
        texelLoc = Raylib.GetShaderLocation(lit, "texel");
        viewPosLoc = Raylib.GetShaderLocation(lit, "viewPos");
        batchedLoc = Raylib.GetShaderLocation(lit, "batched");
        // The sampler reads texture unit 10, which must match the slot that Draw binds the depth
        // texture to.
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "shadowMap"), 10, ShaderUniformDataType.Int);
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        BuildRoom();
        // The seed fixes the layout, but each cube takes its values from one sequence, so adding,
        // removing or reordering a draw changes the cubes after it.
        var random = new Random(5);
        for (var i = 0; i < Cubes; i++)
        {
            var p = new Vector3((float)((random.NextDouble() * 16) - 8), 0.15f + (float)(random.NextDouble() * 1.6), (float)((random.NextDouble() * 10) - 2));
            var s = 0.12f + (float)(random.NextDouble() * 0.25);
            // System.Numerics builds matrices for row vectors, while raylib expects the transposed
            // layout. Before the transpose the order reads left to right: scale, turn by i
            // radians, then move to p.
            cubeModels[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(i) * Matrix4x4.CreateTranslation(p));
            cubeColors[i] = new Color(random.Next(60, 255), random.Next(60, 255), random.Next(60, 255), 255);
        }

        if (options.Shadow > 0)
        {
            shadow = new FloorShadow(options.Shadow);
        }

        if (options.Scale < 1f)
        {
            target = Raylib.LoadRenderTexture((int)(1280 * options.Scale), (int)(720 * options.Scale));
        }
    }

    public void Draw(float seconds)
    {
        var camera = new Camera3D(new Vector3(0f, 2.6f, -7.5f), new Vector3(0f, 1f, 1.5f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        Raylib.SetShaderValue(lit, viewPosLoc, camera.Position, ShaderUniformDataType.Vec3);
        if (shadow is not null)
        {
            // The depth pass runs before the frame begins, and the light matrix is read only after
            // Render has returned, so the lit pass samples the map with the matrix that belongs to
            // it.
            shadow.Render(sun, new Vector3(0f, 0f, 2f), DrawCasters);
            Raylib.SetShaderValueMatrix(lit, lightVpLoc, shadow.LightViewProjection);
            Raylib.SetShaderValue(lit, shadowOnLoc, 1f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(lit, softLoc, options.Soft ? 1f : 0f, ShaderUniformDataType.Float);
            // The size of one shadow map texel in texture coordinates: a Shadow of 2048 gives
            // 1/2048.
            Raylib.SetShaderValue(lit, texelLoc, 1f / options.Shadow, ShaderUniformDataType.Float);
        }

        Raylib.BeginDrawing();
        if (options.Scale < 1f)
        {
            Raylib.BeginTextureMode(target);
        }

        Raylib.ClearBackground(new Color(150, 190, 230, 255));
        Raylib.BeginMode3D(camera);
        if (shadow is not null)
        {
            Rlgl.ActiveTextureSlot(10);
            Rlgl.EnableTexture(shadow.DepthTexture);
            // Slot 0 is made active again so that later texture binds do not replace the depth map
            // on slot 10.
            Rlgl.ActiveTextureSlot(0);
        }

        DrawWorld(seconds);
        Raylib.EndMode3D();
        if (options.Scale < 1f)
        {
            Raylib.EndTextureMode();
            // Render textures are stored bottom row first, so the negative source height flips the
            // picture upright. The overlay is drawn after this and stays at full resolution
            // whatever the scale.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
        }

        Raylib.DrawRectangle(20, 20, 260, 60, new Color(0, 0, 0, 120));
        Raylib.DrawText("floor", 30, 30, 30, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        shadow?.Dispose();
        foreach (var m in merged)
        {
            Raylib.UnloadMesh(m);
        }

        Raylib.UnloadMesh(cube);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(depth);
        if (options.Scale < 1f)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void DrawWorld(float seconds)
    {
        Raylib.SetShaderValue(lit, batchedLoc, 1f, ShaderUniformDataType.Float);
        // Merged meshes carry their colours per vertex, so the material tint is white here; the
        // cubes below are tinted through the same map entry instead.
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        foreach (var m in merged)
        {
            Raylib.DrawMesh(m, litMaterial, Matrix4x4.Identity);
        }

        Raylib.SetShaderValue(lit, batchedLoc, 0f, ShaderUniformDataType.Float);
        for (var i = 0; i < Cubes; i++)
        {
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = cubeColors[i];
            var spin = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(seconds * 0.3f));
            // Both matrices are already transposed, so this product applies the spin first and the
            // stored model after it. Each cube therefore turns about its own vertical axis at 0.3
            // radians a second; swapping the factors would swing the cubes round the room's
            // origin.
            Raylib.DrawMesh(cube, litMaterial, cubeModels[i] * spin);
        }
    }

    /// <summary>
    /// Handed to the shadow's Render as its draw callback.
    /// </summary>
    private void DrawCasters()
    {
        foreach (var m in merged)
        {
            Raylib.DrawMesh(m, depthMaterial, Matrix4x4.Identity);
        }

        for (var i = 0; i < Cubes; i++)
        {
            Raylib.DrawMesh(cube, depthMaterial, cubeModels[i]);
        }
    }

    private void BuildRoom()
    {
        var floor = new BoxMerger();
        // Centred at -0.05 with a height of 0.1, so the walkable top lies at y = 0.
        floor.Add(new Vector3(0f, -0.05f, 0f), new Vector3(24f, 0.1f, 16f), new Color(210, 205, 190, 255));
        merged.Add(floor.Upload());
        var walls = new BoxMerger();
        walls.Add(new Vector3(0f, 1.5f, 8f), new Vector3(24f, 3f, 0.2f), new Color(240, 235, 220, 255));
        walls.Add(new Vector3(0f, 1.5f, -8f), new Vector3(24f, 3f, 0.2f), new Color(240, 235, 220, 255));
        walls.Add(new Vector3(12f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f), new Color(230, 225, 215, 255));
        walls.Add(new Vector3(-12f, 1.5f, 0f), new Vector3(0.2f, 3f, 16f), new Color(230, 225, 215, 255));
        merged.Add(walls.Upload());
        var random = new Random(3);
        for (var row = 0; row < 18; row++)
        {
            var shelf = new BoxMerger();
            var x = -10f + ((row % 6) * 4f);
            var z = 1.5f + ((row / 6) * 2.2f);
            shelf.Add(new Vector3(x, 0.9f, z), new Vector3(2.8f, 1.8f, 0.5f), new Color(120, 90, 70, 255));
            for (var k = 0; k < 40; k++)
            {
                // Four levels of ten goods: k = 23 is the fourth item on level 2, at x - 0.42 and
                // y = 1.19. The z offset puts the goods on the shelf's front face, towards the
                // camera.
                var level = k / 10;
                var p = new Vector3(x - 1.2f + ((k % 10) * 0.26f), 0.35f + (level * 0.42f), z - 0.32f);
                shelf.Add(p, new Vector3(0.2f, 0.3f, 0.15f), new Color(random.Next(80, 255), random.Next(80, 255), random.Next(80, 255), 255));
            }

            merged.Add(shelf.Upload());
        }
    }
}
