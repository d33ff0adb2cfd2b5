using System.Numerics;
using Raylib_cs;
using RoboShift.Platform.Rendering;
using EngineCamera = RoboShift.Platform.Rendering.Camera;
using EngineColor = RoboShift.Platform.Rendering.Color;
using EngineMaterial = RoboShift.Platform.Rendering.Material;
using EngineMesh = RoboShift.Platform.Rendering.Mesh;

namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Draws the render registry: a shadow map from the main light, then per camera the sky, opaque meshes
/// batched into instanced draws by mesh and material, and see-through meshes back to front. Nothing is
/// allocated per frame once every batch has been seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSize = 2048;
    private const int ShadowSlot = 10;

    private readonly MeshCache meshes = new();
    private readonly Dictionary<(EngineMesh, EngineMaterial?, bool), DrawBatch> batches = new();
    private readonly Dictionary<EngineMesh, DrawBatch> casterBatches = new();
    private readonly List<DrawBatch> opaque = new();
    private readonly List<DrawBatch> casters = new();
    private readonly List<(EngineMesh, EngineMaterial?, bool)> staleKeys = new();
    private readonly List<EngineMesh> staleCasters = new();
    private TransparentItem[] transparent = new TransparentItem[16];
    private int transparentCount;

    private readonly Shader scene;
    private readonly Shader depth;
    private readonly Shader sky;
    private Raylib_cs.Material sceneMaterial;
    private Raylib_cs.Material depthMaterial;
    private readonly uint shadowFbo;
    private readonly uint shadowTexture;
    private long frame;
    private long pass;

    private readonly int uViewProj, uLightViewProj, uBaseColor, uEmissive, uShininess, uFlat, uUnlit, uReceive;
    private readonly int uCameraPos, uLightDir, uLightColor, uShadowStrength, uShadows, uShadowMap, uShadowTexel;
    private readonly int uAmbientSky, uAmbientGround, uFogColor, uFogDensity, dLightViewProj;
    private readonly int sInvViewProj, sViewport, sCameraPos, sTop, sHorizon, sBottom;

    public SceneRenderer()
    {
        scene = ShaderFiles.Load("scene.vs", "scene.fs");
        scene.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(scene, "instanceTransform");
        depth = ShaderFiles.Load("depth.vs", "depth.fs");
        depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
        sky = ShaderFiles.Load(null, "sky.fs");
        sceneMaterial = Raylib.LoadMaterialDefault();
        sceneMaterial.Shader = scene;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;

        uViewProj = Loc(scene, "uViewProj");
        uLightViewProj = Loc(scene, "uLightViewProj");
        uBaseColor = Loc(scene, "uBaseColor");
        uEmissive = Loc(scene, "uEmissive");
        uShininess = Loc(scene, "uShininess");
        uFlat = Loc(scene, "uFlat");
        uUnlit = Loc(scene, "uUnlit");
        uReceive = Loc(scene, "uReceiveShadows");
        uCameraPos = Loc(scene, "uCameraPos");
        uLightDir = Loc(scene, "uLightDir");
        uLightColor = Loc(scene, "uLightColor");
        uShadowStrength = Loc(scene, "uShadowStrength");
        uShadows = Loc(scene, "uShadows");
        uShadowMap = Loc(scene, "uShadowMap");
        uShadowTexel = Loc(scene, "uShadowTexel");
        uAmbientSky = Loc(scene, "uAmbientSky");
        uAmbientGround = Loc(scene, "uAmbientGround");
        uFogColor = Loc(scene, "uFogColor");
        uFogDensity = Loc(scene, "uFogDensity");
        dLightViewProj = Loc(depth, "uLightViewProj");
        sInvViewProj = Loc(sky, "uInvViewProj");
        sViewport = Loc(sky, "uViewport");
        sCameraPos = Loc(sky, "uCameraPos");
        sTop = Loc(sky, "uSkyTop");
        sHorizon = Loc(sky, "uSkyHorizon");
        sBottom = Loc(sky, "uSkyBottom");

        shadowFbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(shadowFbo);
        shadowTexture = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.FramebufferAttach(shadowFbo, shadowTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(shadowFbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        }
        Raylib.SetShaderValue(scene, uShadowTexel, new Vector2(1f / ShadowSize), ShaderUniformDataType.Vec2);
    }

    public RenderStats Stats;

    public int UploadedMeshes => meshes.Count;

    /// <summary>Trails and particles to draw over each camera's view, when set.</summary>
    public Platform.Effects.EffectsSystem? Effects { get; set; }

    public void Draw(RenderRegistry registry, int width, int height)
    {
        frame++;
        Stats = default;
        registry.SortCameras();
        var cameras = registry.Cameras;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 26, 255));
            return;
        }
        var lighting = registry.Lighting;
        var light = registry.MainLight;
        bool shadows = light != null && light.CastShadows && light.ShadowStrength > 0f;
        if (shadows)
        {
            DrawShadowMap(registry, light!, cameras[0]);
        }
        SetFrameUniforms(lighting, light, shadows);
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(registry, cameras[i], lighting, width, height);
        }
        if (frame % 300 == 0)
        {
            EvictStale();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        Rlgl.UnloadFramebuffer(shadowFbo);
        Rlgl.UnloadTexture(shadowTexture);
        Raylib.UnloadShader(scene);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(sky);
    }

    private void DrawShadowMap(RenderRegistry registry, DirectionalLight light, EngineCamera camera)
    {
        var dir = Vector3.Normalize(light.Transform.Forward);
        float d = MathF.Max(light.ShadowDistance, 1f);
        var focus = camera.Transform.Position + camera.Transform.Forward * (d * 0.6f);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, dir, up);
        var c = Vector3.Transform(focus, lightView);
        // Snap the box to whole shadow texels so edges do not crawl as the camera moves.
        float texel = 2f * d / ShadowSize;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        float range = d * 3f;
        var cullProj = Matrix4x4.CreateOrthographicOffCenterLeftHanded(c.X - d, c.X + d, c.Y - d, c.Y + d, c.Z - range, c.Z + range);
        var frustum = new Frustum(lightView * cullProj);
        var lightViewProj = GlMatrices.View(lightView) * GlMatrices.Orthographic(c.X - d, c.X + d, c.Y - d, c.Y + d, c.Z - range, c.Z + range);

        casters.Clear();
        pass++;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.CastShadows || r.Mesh == null || (r.Material != null && r.Material.Transparent))
            {
                continue;
            }
            var world = r.Transform.LocalToWorld;
            if (!frustum.Intersects(r.Mesh.Bounds.Transformed(world)))
            {
                continue;
            }
            if (!casterBatches.TryGetValue(r.Mesh, out var batch))
            {
                batch = new DrawBatch(r.Mesh, null);
                casterBatches.Add(r.Mesh, batch);
            }
            if (batch.Pass != pass)
            {
                batch.Pass = pass;
                batch.LastUsedFrame = frame;
                batch.Count = 0;
                casters.Add(batch);
            }
            batch.Add(world);
            Stats.ShadowCasters++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Raylib.SetShaderValueMatrix(depth, dLightViewProj, lightViewProj);
        for (int i = 0; i < casters.Count; i++)
        {
            var b = casters[i];
            var gpu = meshes.Get(b.Mesh, frame);
            fixed (Matrix4x4* p = b.Transforms)
            {
                Raylib.DrawMeshInstanced(gpu.Handle, depthMaterial, p, b.Count);
            }
            Stats.DrawCalls++;
        }
        Rlgl.DisableFramebuffer();
        Raylib.SetShaderValueMatrix(scene, uLightViewProj, lightViewProj);
    }

    private void SetFrameUniforms(SceneLighting lighting, DirectionalLight? light, bool shadows)
    {
        var dir = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        var lightColor = light != null ? light.Color.Scaled(light.Intensity) : EngineColor.Black;
        SetVec3(scene, uLightDir, dir);
        SetColor3(scene, uLightColor, lightColor);
        SetFloat(scene, uShadowStrength, light?.ShadowStrength ?? 0f);
        SetInt(scene, uShadows, shadows ? 1 : 0);
        SetInt(scene, uShadowMap, ShadowSlot);
        SetColor3(scene, uAmbientSky, lighting.AmbientSky.Scaled(lighting.AmbientIntensity));
        SetColor3(scene, uAmbientGround, lighting.AmbientGround.Scaled(lighting.AmbientIntensity));
        SetColor3(scene, uFogColor, lighting.FogColor);
        SetFloat(scene, uFogDensity, lighting.Fog ? lighting.FogDensity : 0f);
    }

    private void DrawCamera(RenderRegistry registry, EngineCamera camera, SceneLighting lighting, int width, int height)
    {
        var vp = camera.Viewport;
        int px = (int)(vp.X * width);
        int py = (int)(vp.Y * height);
        int pw = Math.Max(1, (int)(vp.Width * width));
        int ph = Math.Max(1, (int)(vp.Height * height));
        float aspect = pw / (float)ph;
        var view = camera.ViewMatrix;
        var frustum = new Frustum(view * camera.ProjectionMatrix(aspect));
        float near = MathF.Max(camera.NearClip, 1e-3f);
        float far = MathF.Max(camera.FarClip, near + 1e-2f);
        var viewProj = GlMatrices.View(view) * GlMatrices.Perspective(camera.FieldOfView * (MathF.PI / 180f), aspect, near, far);
        var camPos = camera.Transform.Position;

        CollectVisible(registry, frustum, camPos);

        // Scissor rectangles count from the top of the window, viewports from the bottom.
        Raylib.BeginScissorMode(px, height - py - ph, pw, ph);
        Raylib.ClearBackground(ColorConversion.ToRaylib(camera.Clear == CameraClear.SolidColor ? camera.ClearColor : lighting.SkyHorizon));
        if (camera.Clear == CameraClear.Sky)
        {
            Matrix4x4.Invert(viewProj, out var inv);
            Raylib.SetShaderValueMatrix(sky, sInvViewProj, inv);
            Raylib.SetShaderValue(sky, sViewport, new Vector4(px, py, pw, ph), ShaderUniformDataType.Vec4);
            SetVec3(sky, sCameraPos, camPos);
            SetColor3(sky, sTop, lighting.SkyTop);
            SetColor3(sky, sHorizon, lighting.SkyHorizon);
            SetColor3(sky, sBottom, lighting.SkyBottom);
            Raylib.BeginShaderMode(sky);
            Raylib.DrawRectangle(px, height - py - ph, pw, ph, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();

        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(scene, uViewProj, viewProj);
        SetVec3(scene, uCameraPos, camPos);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadowTexture);
        Rlgl.ActiveTextureSlot(0);

        for (int i = 0; i < opaque.Count; i++)
        {
            var b = opaque[i];
            SetMaterial(b.Material, b.ReceiveShadows);
            var gpu = meshes.Get(b.Mesh, frame);
            fixed (Matrix4x4* p = b.Transforms)
            {
                Raylib.DrawMeshInstanced(gpu.Handle, sceneMaterial, p, b.Count);
            }
            Stats.DrawCalls++;
        }
        if (transparentCount > 0)
        {
            Array.Sort(transparent, 0, transparentCount, FarthestFirst.Instance);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                var r = transparent[i].Renderer;
                SetMaterial(r.Material, r.ReceiveShadows);
                var gpu = meshes.Get(r.Mesh!, frame);
                var world = r.Transform.LocalToWorld;
                Raylib.DrawMeshInstanced(gpu.Handle, sceneMaterial, &world, 1);
                Stats.DrawCalls++;
                transparent[i].Renderer = null!;
            }
            Rlgl.EnableDepthMask();
        }

        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
        if (Effects != null)
        {
            EffectsOverlay.Draw(Effects, viewProj, camera.FieldOfView * (MathF.PI / 180f), px, py, pw, ph, height);
        }
        Raylib.EndScissorMode();
    }

    private void CollectVisible(RenderRegistry registry, in Frustum frustum, Vector3 camPos)
    {
        opaque.Clear();
        transparentCount = 0;
        pass++;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh == null)
            {
                continue;
            }
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }
            Stats.Visible++;
            if (r.Material != null && r.Material.Transparent)
            {
                AddTransparent(r, Vector3.DistanceSquared(bounds.Center, camPos));
                continue;
            }
            var key = (r.Mesh, r.Material, r.ReceiveShadows);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new DrawBatch(r.Mesh, r.Material) { ReceiveShadows = r.ReceiveShadows };
                batches.Add(key, batch);
            }
            if (batch.Pass != pass)
            {
                batch.Pass = pass;
                batch.LastUsedFrame = frame;
                batch.Count = 0;
                opaque.Add(batch);
            }
            batch.Add(world);
        }
    }

    private void AddTransparent(MeshRenderer r, float distanceSquared)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparentCount * 2);
        }
        transparent[transparentCount++] = new TransparentItem { Renderer = r, DistanceSquared = distanceSquared };
    }

    private void SetMaterial(EngineMaterial? m, bool receiveShadows)
    {
        var baseColor = m?.BaseColor ?? EngineColor.White;
        Raylib.SetShaderValue(scene, uBaseColor, baseColor.ToVector4(), ShaderUniformDataType.Vec4);
        SetColor3(scene, uEmissive, m?.Emissive ?? EngineColor.Black);
        SetFloat(scene, uShininess, m?.Shininess ?? 0f);
        SetInt(scene, uFlat, m != null && m.Flat ? 1 : 0);
        SetInt(scene, uUnlit, m != null && m.Unlit ? 1 : 0);
        SetInt(scene, uReceive, receiveShadows ? 1 : 0);
    }

    private void EvictStale()
    {
        staleKeys.Clear();
        foreach (var (key, b) in batches)
        {
            if (frame - b.LastUsedFrame > 300)
            {
                staleKeys.Add(key);
            }
        }
        foreach (var key in staleKeys)
        {
            batches.Remove(key);
        }
        staleCasters.Clear();
        foreach (var (key, b) in casterBatches)
        {
            if (frame - b.LastUsedFrame > 300)
            {
                staleCasters.Add(key);
            }
        }
        foreach (var key in staleCasters)
        {
            casterBatches.Remove(key);
        }
        meshes.Evict(frame);
    }

    private static int Loc(Shader s, string name) => Raylib.GetShaderLocation(s, name);

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    private static void SetColor3(Shader s, int loc, EngineColor c) =>
        Raylib.SetShaderValue(s, loc, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);

    private static void SetFloat(Shader s, int loc, float v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);

    private static void SetInt(Shader s, int loc, int v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Int);
}
