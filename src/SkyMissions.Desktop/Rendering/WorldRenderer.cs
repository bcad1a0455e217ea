using System.Numerics;
using Raylib_cs;
using SkyMissions.Game.World;
using SkyMissions.Runtime.Graphics;

namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// Draws the world: terrain chunks (frustum culled, distance LOD), runways, the caller's items, the sky
/// behind them, the sea and particles. Needs an open window. Call <see cref="Draw"/> between BeginDrawing and
/// EndDrawing; the HUD goes on top afterwards.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    // Terrain LOD switch distances (to the chunk's nearest bound), per quality.
    static readonly float[] LodHigh = [900f, 2200f, 4600f];
    static readonly float[] LodLow = [450f, 1100f, 2400f];
    static readonly float[] LodLowest = [280f, 650f, 1400f];

    readonly IslandTerrain terrain;
    readonly TerrainPiece[] chunks;
    readonly ShaderProgram sky, skySun, skyClear, skyClearSun, lit, terrainShader, emissive, streaks, water, waterPlain, textured, particles, litFast, terrainFast;
    readonly Material litMat, emissiveMat, streaksMat, litFastMat, terrainFastMat;
    Material terrainMat;
    Material waterMat;
    Material runwayMat;
    readonly Mesh waterMesh;
    readonly (Runway Runway, Mesh Mesh, Texture2D Texture)[] runways;
    readonly Texture2D seabed, puff, noise;
    readonly List<int> blended = [];
    readonly List<(float Key, int Index)> visibleChunks = [];
    // Per kept chunk its level this frame (−1 when not drawn); per grid spot the kept chunk there (−1: under the sea).
    readonly int[] drawnLevel;
    readonly int[,] chunkGrid;
    float skyTime;

    public WorldRenderer(IslandTerrain terrain, IReadOnlyList<TerrainChunk>? chunks = null)
    {
        this.terrain = terrain;
        var all = chunks ?? terrain.BuildChunks(32, 4);
        // Chunks wholly under the opaque sea are never drawn.
        this.chunks = all.Where(c => c.MaxHeight >= TerrainParts.HiddenBelow).Select(c => new TerrainPiece(c)).ToArray();
        drawnLevel = new int[this.chunks.Length];
        // Where each kept chunk sits; a spot inside the grid without one is under the sea.
        int sideX = all.Count == 0 ? 0 : all.Max(c => c.ChunkX) + 1, sideZ = all.Count == 0 ? 0 : all.Max(c => c.ChunkZ) + 1;
        chunkGrid = new int[sideX, sideZ];
        for (int x = 0; x < sideX; x++) for (int z = 0; z < sideZ; z++) chunkGrid[x, z] = -1;
        for (int i = 0; i < this.chunks.Length; i++) chunkGrid[this.chunks[i].ChunkX, this.chunks[i].ChunkZ] = i;
        Rlgl.SetClipPlanes(GameCamera.Near, GameCamera.Far);

        sky = new ShaderProgram("sky", Shaders.Define(Shaders.SkyVs, "CLOUDS"), Shaders.Define(Shaders.SkyFs, "CLOUDS"));
        skySun = new ShaderProgram("sky sun", Shaders.Define(Shaders.SkyVs, "CLOUDS", "SUN"), Shaders.Define(Shaders.SkyFs, "CLOUDS", "SUN"));
        skyClear = new ShaderProgram("sky clear", Shaders.SkyVs, Shaders.SkyFs);
        skyClearSun = new ShaderProgram("sky clear sun", Shaders.Define(Shaders.SkyVs, "SUN"), Shaders.Define(Shaders.SkyFs, "SUN"));
        lit = new ShaderProgram("lit", Shaders.LitVs, Shaders.LitFs);
        terrainShader = new ShaderProgram("terrain", Shaders.LitVs, Shaders.TerrainFs);
        emissive = new ShaderProgram("emissive", Shaders.LitVs, Shaders.EmissiveFs);
        streaks = new ShaderProgram("streaks", Shaders.StreaksVs, Shaders.StreaksFs);
        water = new ShaderProgram("water", Shaders.WaterVs, Shaders.Define(Shaders.WaterFs, "DETAIL"));
        waterPlain = new ShaderProgram("water plain", Shaders.WaterVs, Shaders.WaterFs);
        textured = new ShaderProgram("textured", Shaders.TexturedVs, Shaders.TexturedFs);
        particles = new ShaderProgram("particle", Shaders.ParticleVs, Shaders.ParticleFs);
        litFast = new ShaderProgram("lit per vertex", Shaders.LitPerVertexVs, Shaders.VertexColourFs);
        terrainFast = new ShaderProgram("terrain per vertex", Shaders.Define(Shaders.LitPerVertexVs, "GROUND"), Shaders.VertexColourFs);
        litFast.Set("shine", 1f);
        litFastMat = MaterialFor(litFast);
        terrainFastMat = MaterialFor(terrainFast);

        litMat = MaterialFor(lit);
        terrainMat = MaterialFor(terrainShader);
        emissiveMat = MaterialFor(emissive);
        streaksMat = MaterialFor(streaks);
        waterMat = MaterialFor(water);
        runwayMat = MaterialFor(textured);

        waterMesh = Raylib.GenMeshPlane(SeaSize, SeaSize, 8, 8);
        seabed = SeabedTexture(terrain);
        Raylib.SetMaterialTexture(ref waterMat, MaterialMapIndex.Albedo, seabed);
        noise = NoiseTexture.Build();
        // The noise reaches the shaders as texture1, raylib's second material map.
        Raylib.SetMaterialTexture(ref waterMat, MaterialMapIndex.Metalness, noise);
        Raylib.SetMaterialTexture(ref terrainMat, MaterialMapIndex.Metalness, noise);

        runways = terrain.Runways.Runways.Select(r => (r, RunwayPainter.Quad(r.Width, r.Length), RunwayPainter.Paint(r))).ToArray();

        puff = PuffTexture();
        Raylib.GenTextureMipmaps(ref puff);
        Raylib.SetTextureFilter(puff, TextureFilter.Trilinear);
    }

    public SkyParameters Sky { get; set; } = SkyParameters.BrightDay;
    public RenderQuality Quality { get; set; } = RenderQuality.High;
    public MeshCache Meshes { get; } = new();
    public ParticleSystem Particles { get; } = new();
    public RenderStats Stats { get; } = new();
    /// <summary>When set (the window bench), each pass is flushed and timed into it.</summary>
    public PassTimes? Passes { get; set; }

    /// <summary>Pixels drawn into: a render-scale target's size, or the window's.</summary>
    public (int Width, int Height)? TargetSize { get; set; }
    (int, int) ViewSize => TargetSize ?? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The 3D world and its sky. <paramref name="time"/> in seconds drives waves and clouds.</summary>
    public void Draw(in GameCamera camera, IReadOnlyList<DrawItem> items, float time)
    {
        Stats.Reset();
        skyTime = time;
        cameraPosition = camera.Position;
        bool high = Quality == RenderQuality.High;
        bool atmosphere = Quality != RenderQuality.Low;
        var s = Sky;
        float fogDensity = atmosphere ? s.FogDensity : 0f;
        Vector3 fogColor = s.FogColor;
        Raylib.ClearBackground(ToColor(fogColor));

        var (w, h) = ViewSize;
        float farCull = fogDensity > 0f ? MathF.Min(GameCamera.Far, 2.2f / fogDensity) : GameCamera.Far;
        // The low quality trades the far distance for frame rate: terrain beyond it is left to the sea and sky.
        if (Quality == RenderQuality.Low) farCull = MathF.Min(farCull, 3500f);
        var frustum = new ViewFrustum(camera, (float)w / h, farCull);

        perPixel = high;
        foreach (var p in (ReadOnlySpan<ShaderProgram>)[lit, terrainShader, emissive, streaks, water, waterPlain, textured, particles, litFast, terrainFast])
        {
            p.Set("cameraPos", camera.Position);
            p.Set("sunDir", Vector3.Normalize(s.SunDirection));
            p.Set("fogColor", fogColor);
            p.Set("fogSunColor", s.FogSunColor);
            p.Set("fogDensity", fogDensity);
            p.Set("sunColor", s.SunColor);
            p.Set("skyAmbient", s.Ambient);
            p.Set("groundAmbient", s.GroundAmbient);
        }
        var sea = high ? water : waterPlain;
        sea.Set("time", time);
        waterMat.Shader = sea.Shader;
        streaks.Set("viewSize", new Vector2(w, h));

        camera.Begin3D();
        Passes?.Begin();
        // The ground, the sea and the sky are opaque: blending them would only make software GL read
        // back every pixel it writes.
        Rlgl.DisableColorBlend();
        DrawTerrain(camera, frustum, Quality switch { RenderQuality.High => LodHigh, RenderQuality.Medium => LodLow, _ => LodLowest });
        Rlgl.EnableColorBlend();
        Passes?.End("terrain");
        // Each world pass goes to software GL's rasteriser threads as it ends (see GlFlush).
        GlFlush.Now();
        Rlgl.DisableBackfaceCulling();
        // The sea is opaque: drawn before the sky it keeps the sky's shader off the half of the frame
        // below the horizon.
        Rlgl.DisableColorBlend();
        DrawWater(camera);
        Passes?.End("sea");
        // The sky next, at the far depth, where the ground and the sea left the frame empty: its shader
        // is the costliest per pixel, so it goes to the rasteriser threads early and they shade it
        // while this thread sends the items. Items are opaque and drawn over it; particles and glows
        // blend over both.
        DrawSky(camera, atmosphere);
        Rlgl.EnableColorBlend();
        Passes?.End("sky");
        GlFlush.Now();
        DrawRunways(camera);
        Passes?.End("runways");
        DrawItems(items, frustum, opaque: true);
        Passes?.End("items");
        GlFlush.Now();
        Stats.Particles = Particles.Count;
        Particles.Draw(camera, particles, puff);
        DrawItems(items, frustum, opaque: false);
        Rlgl.DrawRenderBatchActive();
        Passes?.End("particles and glow");
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        GameCamera.End3D();
        Meshes.EndFrame();
    }

    void SetSkyUniforms(ShaderProgram p, in GameCamera cam, int w, int h)
    {
        var s = Sky;
        p.Set("resolution", new Vector2(w, h));
        p.Set("camPos", cam.Position);
        p.Set("camFwd", cam.Forward);
        p.Set("camRight", cam.Right);
        p.Set("camUp", cam.ScreenUp);
        p.Set("tanHalfFov", cam.TanHalfFov);
        p.Set("time", skyTime);
        var sun = Vector3.Normalize(s.SunDirection);
        p.Set("sunDir", sun);
        // The cloud shading looks 0.03 noise units sunward: that many texels, per unit of stored slope.
        p.Set("cloudSunStep", new Vector2(sun.X, sun.Z) * (0.03f / NoiseTexture.Period * NoiseTexture.Size / NoiseTexture.Slope));
        p.Set("brightness", s.Brightness);
        p.Set("contrast", s.Contrast);
        p.Set("fogDensity", s.Fog);
        p.Set("cloudCoverage", s.CloudCoverage);
        p.Set("cloudOpacity", s.CloudOpacity);
        p.Set("zenithColor", s.ZenithColor);
        p.Set("horizonColor", s.HorizonColor);
        p.Set("sunGlow", s.SunGlow);
        // The clouds' white, a quarter towards the horizon's colour, through the grade's gain.
        p.Set("cloudTint", Vector3.Lerp(Vector3.One, s.HorizonColor * 1.15f, 0.25f) * (s.Contrast * s.Brightness));
    }

    void DrawSky(in GameCamera cam, bool clouds)
    {
        var (w, h) = ViewSize;
        var plain = clouds ? sky : skyClear;
        var withSun = clouds ? skySun : skyClearSun;
        SetSkyUniforms(plain, cam, w, h);
        SetSkyUniforms(withSun, cam, w, h);
        // A screen grid in 2D coordinates; the sky's vertex shader puts it at the far depth, where
        // only the pixels the world left empty pass the depth test. Shaded at full size at every quality:
        // a smaller sky stretched over the frame would sample a drawn target, and software GL then
        // finishes all drawing queued so far first, which cost more than the sky saved.
        int cols = SkyGrid.Columns, rows = SkyGrid.Rows;
        Span<bool> cells = stackalloc bool[cols * rows];
        Span<bool> sunCells = stackalloc bool[cols * rows];
        float aspect = (float)w / h;
        SkyGrid.Mark(cam, aspect, SeaReach, cells);
        SkyGrid.MarkSun(cam, aspect, Sky.SunDirection, sunCells);
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        SkyCells(plain, w, h, cells, sunCells, sun: false);
        SkyCells(withSun, w, h, cells, sunCells, sun: true);
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    void SkyCells(ShaderProgram p, int w, int h, ReadOnlySpan<bool> cells, ReadOnlySpan<bool> sunCells, bool sun)
    {
        int cols = SkyGrid.Columns, rows = SkyGrid.Rows;
        Raylib.BeginShaderMode(p.Shader);
        // After the shader switch, whose flush forgets extra samplers.
        Raylib.SetShaderValueTexture(p.Shader, p.Location("texture1"), noise);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int r = 0; r < rows; r++)
        {
            float y0 = (float)h * r / rows, y1 = (float)h * (r + 1) / rows;
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                if (!cells[i] || sunCells[i] != sun) continue;
                float x0 = (float)w * c / cols, x1 = (float)w * (c + 1) / cols;
                Rlgl.Vertex2f(x0, y0); Rlgl.Vertex2f(x0, y1); Rlgl.Vertex2f(x1, y1); Rlgl.Vertex2f(x1, y0);
            }
        }
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    void DrawTerrain(in GameCamera cam, in ViewFrustum frustum, float[] lod)
    {
        visibleChunks.Clear();
        for (int i = 0; i < chunks.Length; i++)
        {
            var c = chunks[i];
            var b = c.Bounds;
            if (!frustum.Visible(b.Center, b.Radius)) continue;
            visibleChunks.Add((Vector3.Distance(b.Center, cam.Position) - b.Radius, i));
        }
        // Near to far lets the depth test reject hidden pixels early.
        visibleChunks.Sort((a, b) => a.Key.CompareTo(b.Key));

        // The mirror turns the up-facing winding clockwise on screen, so cull the GL front faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        // Levels first: a chunk's skirts depend on its neighbours' levels.
        drawnLevel.AsSpan().Fill(-1);
        foreach (var (d, i) in visibleChunks)
        {
            var c = chunks[i];
            int level = 0;
            while (level < lod.Length && level < c.Levels - 1 && d > lod[level]) level++;
            drawnLevel[i] = level;
        }
        var mat = perPixel ? terrainMat : terrainFastMat;
        foreach (var (_, i) in visibleChunks)
        {
            var c = chunks[i];
            int level = drawnLevel[i];
            var parts = c.Parts(level);
            Draw(parts.Grid);
            if (parts.Skirts is not null)
                for (int side = 0; side < 4; side++)
                    if (TerrainParts.NeedsSkirt(level, NeighbourLevel(c, side))) Draw(parts.Skirts[side]);
            Stats.ChunksDrawn++;
        }
        batch.End();

        void Draw(TerrainPiece.Part p)
        {
            foreach (var m in p.Meshes) DrawMesh(m, mat, Matrix4x4.Identity);
            Stats.Vertices += p.Vertices;
            Stats.TerrainTriangles += p.Triangles;
        }
        Rlgl.SetCullFace(1);
    }

    int NeighbourLevel(TerrainPiece c, int side)
    {
        var (dx, dz) = TerrainParts.Sides[side];
        int x = c.ChunkX + dx, z = c.ChunkZ + dz;
        if (x < 0 || z < 0 || x >= chunkGrid.GetLength(0) || z >= chunkGrid.GetLength(1)) return -2;
        return chunkGrid[x, z] < 0 ? -1 : drawnLevel[chunkGrid[x, z]];
    }

    void DrawRunways(in GameCamera cam)
    {
        foreach (var (r, mesh, tex) in runways)
        {
            // Lift with distance: the depth buffer loses precision far away and the paint would flicker.
            float lift = 0.25f + Vector3.Distance(cam.Position, r.Center) * 0.00035f;
            Raylib.SetMaterialTexture(ref runwayMat, MaterialMapIndex.Albedo, tex);
            var world = Matrix4x4.CreateTranslation(0f, lift, 0f) * r.World;
            DrawMesh(mesh, runwayMat, Matrix4x4.Transpose(world));
            Stats.Vertices += mesh.VertexCount;
        }
        batch.End();
    }

    // The sea plane's size and the step it follows the camera by: it reaches at least this far from the eye.
    const float SeaSize = 40000f, SeaStep = 5000f;
    /// <summary>How far the sea surely covers the view in every direction, inside the far plane too.</summary>
    const float SeaReach = SeaSize / 2f - SeaStep / 2f - 500f;

    void DrawWater(in GameCamera cam)
    {
        // The plane follows the camera; waves are computed from world positions so they do not slide.
        const float step = SeaStep;
        var at = new Vector3(MathF.Round(cam.Position.X / step) * step, 0f, MathF.Round(cam.Position.Z / step) * step);
        var rect = new Vector4(terrain.MinX, terrain.MinZ, 1f / terrain.Size, 1f / terrain.Size);
        water.Set("seabedRect", rect);
        waterPlain.Set("seabedRect", rect);
        DrawMesh(waterMesh, waterMat, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at)));
        Stats.Vertices += waterMesh.VertexCount;
        batch.End();
    }

    void DrawItems(IReadOnlyList<DrawItem> items, in ViewFrustum frustum, bool opaque)
    {
        if (opaque) blended.Clear();
        int count = opaque ? items.Count : blended.Count;
        float lodScale = Quality switch { RenderQuality.Low => 2f, RenderQuality.Medium => 1.4f, _ => 1f };
        for (int k = 0; k < count; k++)
        {
            int i = opaque ? k : blended[k];
            var item = items[i];
            if (opaque) Meshes.Touch(item.Mesh);
            bool isBlended = item.Kind is MaterialKind.Glow or MaterialKind.Streaks || item.Tint.A < 255;
            float scale = Scale(item.World);
            if (opaque)
            {
                var b = item.Mesh.Bounds;
                var c = Vector3.Transform(b.Center, item.World);
                float radius = b.Radius * scale;
                if (!frustum.Visible(c, radius) || TooSmallOrFar(c, radius)) { Stats.ItemsCulled++; continue; }
                if (isBlended) { blended.Add(i); continue; }
            }
            Material mat = item.Kind switch { MaterialKind.Lit => perPixel ? litMat : litFastMat, MaterialKind.Streaks => streaksMat, _ => emissiveMat };
            mat.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(item.Tint.R, item.Tint.G, item.Tint.B, item.Tint.A);
            if (item.Kind == MaterialKind.Glow) { batch.End(); Rlgl.DisableDepthMask(); Raylib.BeginBlendMode(BlendMode.Additive); }
            var world = Matrix4x4.Transpose(item.World);
            bool mirrored = item.World.GetDeterminant() < 0f;
            var pieces = Meshes.Pieces(item.Mesh);
            bool drawn = false;
            foreach (var piece in pieces)
            {
                var level = piece.Levels[0];
                if (pieces.Length > 1 || piece.Levels.Length > 1)
                {
                    var c = Vector3.Transform(piece.Bounds.Center, item.World);
                    float radius = piece.Bounds.Radius * scale;
                    if (pieces.Length > 1 && (!frustum.Visible(c, radius) || TooSmallOrFar(c, radius))) continue;
                    // Levels switch by the distance in the mesh's own units, so a scaled-down model keeps its detail longer.
                    float d = MathF.Max(0f, Vector3.Distance(c, cameraPosition) - radius) * lodScale / MathF.Max(scale, 1e-3f);
                    foreach (var l in piece.Levels) if (d >= l.From) level = l;
                }
                Cull(level.Closed, mirrored);
                foreach (var part in level.Parts) DrawMesh(part, mat, world);
                Stats.Vertices += level.Vertices;
                drawn = true;
            }
            if (drawn) Stats.ItemsDrawn++;
            if (item.Kind == MaterialKind.Glow) { batch.End(); Raylib.EndBlendMode(); Rlgl.EnableDepthMask(); }
        }
        batch.End();
        Cull(false, false);
    }

    readonly MeshBatch batch = new();
    // Face culling while the items draw: -1 off, 0 or 1 the GL face culled.
    int culling = -1;

    /// <summary>
    /// Culls the faces turned away from the eye for a closed mesh. Counter-clockwise seen from outside in
    /// game space turns clockwise on screen through the projection's mirror, so GL's front faces go,
    /// unless the item's own transform mirrors it back.
    /// </summary>
    void Cull(bool closed, bool mirrored)
    {
        int want = !closed ? -1 : mirrored ? 1 : 0;
        if (want == culling) return;
        if (want < 0) Rlgl.DisableBackfaceCulling();
        else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(want); }
        culling = want;
    }

    void DrawMesh(Mesh mesh, Material mat, Matrix4x4 transform)
    {
        batch.Draw(mesh, mat, transform);
        Stats.DrawCalls++;
    }

    static float Scale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    Vector3 cameraPosition;
    /// <summary>High quality lights and fogs per pixel; the others per vertex.</summary>
    bool perPixel = true;

    // Software GL spends its time on vertices: skip what would cover a pixel or two, and, at the
    // lower qualities, what lies far out.
    bool TooSmallOrFar(Vector3 centre, float radius)
    {
        float d = Vector3.Distance(centre, cameraPosition) - radius;
        if (d <= 0f) return false;
        float far = Quality switch { RenderQuality.Low => 2000f, RenderQuality.Medium => 3500f, _ => 6000f };
        return d > far || radius / d < 0.0015f;
    }

    static Material MaterialFor(ShaderProgram p)
    {
        Material m = Raylib.LoadMaterialDefault();
        m.Shader = p.Shader;
        return m;
    }

    /// <summary>Terrain heights as a grey texture for the sea: 0 at −64 and below, 1 at +32.</summary>
    static Texture2D SeabedTexture(IslandTerrain t)
    {
        int n = t.VerticesPerSide;
        Image img = Raylib.GenImageColor(n, n, Color.Black);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedGrayscale);
        var px = new Span<byte>(img.Data, n * n);
        for (int i = 0; i < px.Length; i++) px[i] = (byte)Math.Clamp((t.Heights[i] + 64f) / 96f * 255f, 0f, 255f);
        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>A soft round puff broken up by noise, so smoke reads as smoke rather than discs.</summary>
    static Texture2D PuffTexture()
    {
        const int n = 64;
        Image noise = Raylib.GenImagePerlinNoise(n, n, 0, 0, 3f);
        Image img = Raylib.GenImageColor(n, n, new Color(255, 255, 255, 0));
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float nz = Raylib.GetImageColor(noise, x, y).R / 255f;
                float a = Math.Clamp((1f - r) * 1.6f, 0f, 1f) * (0.45f + 0.75f * nz);
                byte shade = (byte)(200 + 55 * nz);
                Raylib.ImageDrawPixel(ref img, x, y, new Color(shade, shade, shade, (byte)(Math.Clamp(a, 0f, 1f) * 255f)));
            }
        Raylib.UnloadImage(noise);
        Texture2D tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        return tex;
    }

    static Color ToColor(Vector3 c) => new((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255);

    public void Dispose()
    {
        Meshes.Dispose();
        foreach (var c in chunks) c.Unload();
        Raylib.UnloadMesh(waterMesh);
        foreach (var (_, mesh, tex) in runways) { Raylib.UnloadMesh(mesh); Raylib.UnloadTexture(tex); }
        Raylib.UnloadTexture(seabed);
        Raylib.UnloadTexture(puff);
        Raylib.UnloadTexture(noise);
        foreach (var p in new[] { sky, skySun, skyClear, skyClearSun, lit, terrainShader, emissive, streaks, water, waterPlain, textured, particles, litFast, terrainFast }) p.Dispose();
    }
}
