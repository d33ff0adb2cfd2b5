/*
 * Each Draw call copies the registry's quality and raises the frame count, has batches and uploads
 * prepared, renders the shadow map into its own framebuffer, and then draws every camera into the
 * window or into a smaller target that is stretched over it. The order matters: the helpers read
 * the quality and frame fields, and the shadow map and its matrix must exist before the cameras
 * sample them. The batch lists and the see-through array are shared and refilled for each view, so
 * a view is drawn in full before the next is collected. Meshes are stamped with the frame when
 * fetched, and a periodic sweep releases those left too long.
 */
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
/// batched into instanced draws by mesh and material, and see-through meshes back to front. Scenery that
/// stands between a camera and its subject is dithered thin in the shader. The lighting's weather is drawn
/// here too: clouds and a low sun's glow in the sky, a wet sheen on upward faces and rain streaks over the
/// view; light thrown on the ground (<see cref="MeshRenderer.LightPool"/>) only where the quality keeps it.
/// Batches and mesh uploads are made ahead of the camera (<see cref="DrawBatches"/>), so nothing is allocated
/// or uploaded as things come into view.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// The texture unit of the shadow map. SetFrameUniforms gives this number to the sampler and
    /// DrawCamera binds the depth texture there, so both must use the same one.
    /// </summary>
    private const int ShadowSlot = 10;

    private readonly MeshCache meshes = new();
    private readonly DrawBatches batches = new();
    /// <summary>
    /// The batches in use by the current view, in draw order. They belong to DrawBatches; this list
    /// only refers to them and is cleared for each camera.
    /// </summary>
    private readonly List<DrawBatch> opaque = new();
    private readonly List<DrawBatch> casters = new();
    /// <summary>
    /// Both delegates are made once in the constructor, so handing them to DrawBatches does not
    /// allocate each time.
    /// </summary>
    private readonly Action<EngineMesh> keepMesh;
    private readonly Func<EngineMesh, bool> meshHeld;
    /// <summary>
    /// Only the first transparentCount entries count. The array doubles when full and is reused by
    /// every camera.
    /// </summary>
    private TransparentItem[] transparent = new TransparentItem[16];
    private int transparentCount;

    private readonly Shader scene;
    private readonly Shader depth;
    private Raylib_cs.Material sceneMaterial;
    private Raylib_cs.Material depthMaterial;
    private uint shadowFbo;
    private uint shadowTexture;
    /// <summary>
    /// Zero means there is no shadow map; the framebuffer and texture ids are valid only while this
    /// is above zero.
    /// </summary>
    private int shadowSize;
    private RenderTexture2D scaled;
    private bool hasScaled;
    private RenderQuality quality = RenderQuality.Full;
    private long frame;
    /// <summary>
    /// Raised once for the shadow map and once per camera. A batch whose own Pass differs still
    /// holds another view's transforms and is reset on first use.
    /// </summary>
    private long pass;
    /// <summary>
    /// The way the light travels, kept by SetFrameUniforms for the sky drawing in DrawCamera.
    /// </summary>
    private Vector3 lightDir = -Vector3.UnitY;

    /// <summary>
    /// Locations are looked up once in the constructor. Those starting with u belong to the scene
    /// shader, the one starting with d to the depth shader.
    /// </summary>
    private readonly int uViewProj, uLightViewProj, uBaseColor, uEmissive, uShininess, uFlat, uUnlit, uReceive;
    private readonly int uCameraPos, uLightDir, uLightColor, uShadowStrength, uShadows, uShadowMap, uShadowTexel, uSoftShadows;
    private readonly int uAmbientSky, uAmbientGround, uFogColor, uFogDensity, uWet, dLightViewProj;
    private readonly int uFades, uSeeFrom, uSeeTo, uSeeRadius;

    public SceneRenderer()
    {
        // The lambda reads the frame field when it is called, not when it is made, so each mesh is
        // stamped with the current frame.
        keepMesh = mesh => meshes.Get(mesh, frame);
        meshHeld = meshes.Holds;
        scene = ShaderFiles.Load("scene.vs", "scene.fs");
        // DrawMeshInstanced feeds its per-instance matrices to whatever attribute sits in the
        // MatrixModel slot, so the shader's instanceTransform has to be registered there. The
        // depth shader needs the same.
        scene.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(scene, "instanceTransform");
        depth = ShaderFiles.Load("depth.vs", "depth.fs");
        depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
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
        uSoftShadows = Loc(scene, "uSoftShadows");
        uAmbientSky = Loc(scene, "uAmbientSky");
        uAmbientGround = Loc(scene, "uAmbientGround");
        uFogColor = Loc(scene, "uFogColor");
        uFogDensity = Loc(scene, "uFogDensity");
        uWet = Loc(scene, "uWet");
        dLightViewProj = Loc(depth, "uLightViewProj");
        uFades = Loc(scene, "uFades");
        uSeeFrom = Loc(scene, "uSeeFrom");
        uSeeTo = Loc(scene, "uSeeTo");
        uSeeRadius = Loc(scene, "uSeeRadius");
    }

    /// <summary>
    /// Reset at the start of each Draw and summed over all cameras, so a renderer seen by two
    /// cameras counts twice in Visible. DrawCalls includes the shadow pass but not sky, effects or
    /// rain.
    /// </summary>
    public RenderStats Stats;

    public int UploadedMeshes => meshes.Count;

    /// <summary>Trails and particles to draw over each camera's view, when set.</summary>
    public Platform.Effects.EffectsSystem? Effects { get; set; }

    public void Draw(RenderRegistry registry, int width, int height)
    {
        quality = registry.Quality;
        frame++;
        Stats = default;
        // Must come before the shadow pass, which centres its map on the first camera of the
        // sorted list.
        registry.SortCameras();
        // Uploads and batches ahead of the camera, a slice of the renderers a frame, so none is made in view.
        batches.Prepare(registry.Renderers, keepMesh);
        // The shadow pass binds a framebuffer of its own and leaves the window's bound, so it runs before
        // the scene's target is chosen.
        bool shadows = DrawShadows(registry);
        // The scale applies to each side, so 0.5 on a 1920 by 1080 window shades 960 by 540, a
        // quarter of the pixels. From 0.999 up the extra target is skipped.
        float scale = Math.Clamp(quality.RenderScale, 0.25f, 1f);
        if (scale >= 0.999f)
        {
            DrawScene(registry, shadows, width, height);
            return;
        }
        // Fewer pixels to shade: the scene goes to a smaller target that is stretched over the window.
        int w = Math.Max(1, (int)(width * scale));
        int h = Math.Max(1, (int)(height * scale));
        UseScaledTarget(w, h);
        Raylib.BeginTextureMode(scaled);
        DrawScene(registry, shadows, w, h);
        Raylib.EndTextureMode();
        // The negative height flips the picture: OpenGL stores a render texture bottom row first,
        // while the window is drawn from the top.
        var source = new Rectangle(0f, 0f, w, -h);
        Raylib.DrawTexturePro(scaled.Texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void UseScaledTarget(int w, int h)
    {
        // The target is kept from frame to frame and made again only when the window or the scale
        // changes its size in pixels.
        if (hasScaled && scaled.Texture.Width == w && scaled.Texture.Height == h)
        {
            return;
        }
        if (hasScaled)
        {
            Raylib.UnloadRenderTexture(scaled);
        }
        scaled = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        hasScaled = true;
    }

    /// <summary>The shadow map from the main light for the first camera's view; false when there is none this frame.</summary>
    private bool DrawShadows(RenderRegistry registry)
    {
        var light = registry.MainLight;
        if (registry.Cameras.Count == 0 || light == null || !light.CastShadows || light.ShadowStrength <= 0f || quality.ShadowMapSize <= 0)
        {
            // An earlier map may stay allocated, but the false result sets uShadows to 0 for this
            // frame.
            return false;
        }
        UseShadowMap(quality.ShadowMapSize);
        // One map serves all cameras. It follows the first, so the others get shadows only where
        // their view falls inside its box.
        DrawShadowMap(registry, light, registry.Cameras[0]);
        return true;
    }

    private void DrawScene(RenderRegistry registry, bool shadows, int width, int height)
    {
        var cameras = registry.Cameras;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 26, 255));
            return;
        }
        var lighting = registry.Lighting;
        // These values are the same for every camera, so they are set once before the loop.
        SetFrameUniforms(lighting, registry.MainLight, shadows);
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(registry, cameras[i], lighting, width, height);
        }
        // Meshes are checked every 300th frame and go once unused for more than 600. One last used
        // in frame 10 is 590 old at frame 600 and stays, then 890 old at frame 900 and goes.
        if (frame % 300 == 0)
        {
            EvictStale();
        }
    }

    /// <summary>
    /// Frees graphics memory through OpenGL calls, so it must run while the window's context is
    /// still open.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        ReleaseShadowMap();
        if (hasScaled)
        {
            Raylib.UnloadRenderTexture(scaled);
        }
        Raylib.UnloadShader(scene);
        Raylib.UnloadShader(depth);
    }

    /// <summary>The shadow map at the size the quality asks for, made again when that changes.</summary>
    private void UseShadowMap(int size)
    {
        if (size == shadowSize)
        {
            return;
        }
        ReleaseShadowMap();
        shadowFbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(shadowFbo);
        // False asks for a texture, not a renderbuffer, because the scene shader has to sample the
        // depth.
        shadowTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(shadowFbo, shadowTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(shadowFbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        }
        // Set only after the framebuffer proved complete, so a size above zero stands for a usable
        // map. The texel uniform depends on nothing else and is updated here alone.
        shadowSize = size;
        Raylib.SetShaderValue(scene, uShadowTexel, new Vector2(1f / size), ShaderUniformDataType.Vec2);
    }

    private void ReleaseShadowMap()
    {
        if (shadowSize == 0)
        {
            return;
        }
        Rlgl.UnloadFramebuffer(shadowFbo);
        Rlgl.UnloadTexture(shadowTexture);
        shadowSize = 0;
    }

    private void DrawShadowMap(RenderRegistry registry, DirectionalLight light, EngineCamera camera)
    {
        var dir = Vector3.Normalize(light.Transform.Forward);
        // Half the width of the shadow box: the shorter of the light's and the quality's distance,
        // but at least 1 so the box never collapses.
        float d = MathF.Max(MathF.Min(light.ShadowDistance, quality.ShadowDistance), 1f);
        // The box is centred ahead of the camera, where more of it is in view. With d at 40 the
        // centre lies 24 ahead, so along the view it reaches about 64 forward and 16 back.
        var focus = DrawMatrices.CameraPosition(camera) + camera.Transform.Forward * (d * 0.6f);
        // A look-to matrix breaks down when its up vector is parallel to the direction, so a
        // nearly vertical light uses Z instead.
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Looking from the world origin, not from the camera, keeps the light's axes fixed in the
        // world; the snapping below relies on that.
        var lightView = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, dir, up);
        var c = Vector3.Transform(focus, lightView);
        // Snap the box to whole shadow texels so edges do not crawl as the camera moves.
        float texel = 2f * d / shadowSize;
        // With d at 40 and a 2048 map a texel is 0.0390625 wide, so a centre at 10.02 is 256.5
        // texels along and snaps down to 256, which is 10.0.
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        // The box reaches three times d both ways along the light, so tall or distant casters
        // outside the view can still throw shadows into it.
        float range = d * 3f;
        // The same box is built twice, here in the engine's left-handed form for culling and below
        // for OpenGL. Their bounds must stay equal, or casters that belong in the map would be
        // culled.
        var cullProj = Matrix4x4.CreateOrthographicOffCenterLeftHanded(c.X - d, c.X + d, c.Y - d, c.Y + d, c.Z - range, c.Z + range);
        var frustum = new Frustum(lightView * cullProj);
        var lightViewProj = GlMatrices.View(lightView) * GlMatrices.Orthographic(c.X - d, c.X + d, c.Y - d, c.Y + d, c.Z - range, c.Z + range);

        var eye = DrawMatrices.CameraPosition(camera);
        casters.Clear();
        pass++;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A renderer without a material counts as opaque and casts; see-through ones cast
            // nothing.
            if (!r.Visible || !r.CastShadows || r.Mesh == null || (r.Material != null && r.Material.Transparent))
            {
                continue;
            }
            var world = DrawMatrices.World(r.Transform);
            var bounds = r.Mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds))
            {
                continue;
            }
            // The same level of detail as the camera draws, so a shadow matches what casts it.
            var mesh = r.FarMesh == null ? r.Mesh : r.MeshAt(Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye), quality)!;
            // Caster batches are keyed by mesh alone, since depth does not depend on the material,
            // so they can merge more than the lit ones.
            var batch = batches.Caster(mesh);
            if (batch.Pass != pass)
            {
                batch.Pass = pass;
                batch.Count = 0;
                casters.Add(batch);
            }
            batch.Add(world);
            Stats.ShadowCasters++;
        }

        // Flushes what raylib has queued, which would otherwise be drawn into the shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.EnableDepthTest();
        // Clearing the depth buffer obeys the depth mask, so writing must be on before the clear.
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
        // The viewport is left at the shadow map's size; DrawCamera sets its own before drawing
        // meshes.
        Rlgl.DisableFramebuffer();
        Raylib.SetShaderValueMatrix(scene, uLightViewProj, lightViewProj);
    }

    private void SetFrameUniforms(SceneLighting lighting, DirectionalLight? light, bool shadows)
    {
        // Without a main light the direction is straight down and the colour black, which leaves
        // ambient and emissive light.
        var dir = light != null ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        lightDir = dir;
        var lightColor = light != null ? light.Color.Scaled(light.Intensity) : EngineColor.Black;
        SetVec3(scene, uLightDir, dir);
        SetLinear3(scene, uLightColor, lightColor);
        SetFloat(scene, uShadowStrength, light?.ShadowStrength ?? 0f);
        SetInt(scene, uShadows, shadows ? 1 : 0);
        SetInt(scene, uShadowMap, ShadowSlot);
        SetInt(scene, uSoftShadows, quality.SoftShadows ? 1 : 0);
        SetLinear3(scene, uAmbientSky, lighting.AmbientSky.Scaled(lighting.AmbientIntensity));
        SetLinear3(scene, uAmbientGround, lighting.AmbientGround.Scaled(lighting.AmbientIntensity));
        SetLinear3(scene, uFogColor, lighting.FogColor);
        // The quality's minimum holds even when the scene has fog off; otherwise the denser of the
        // two wins.
        SetFloat(scene, uFogDensity, MathF.Max(lighting.Fog ? lighting.FogDensity : 0f, quality.MinFogDensity));
        SetFloat(scene, uWet, Math.Clamp(lighting.Wetness, 0f, 1f));
    }

    private void DrawCamera(RenderRegistry registry, EngineCamera camera, SceneLighting lighting, int width, int height)
    {
        var vp = camera.Viewport;
        // The viewport is given in fractions of the target, with Y counted from the bottom. On
        // 1280 by 720, X 0.5 and width 0.5 give px 640 and pw 640.
        int px = (int)(vp.X * width);
        int py = (int)(vp.Y * height);
        // At least one pixel each way, so the aspect ratio never divides by zero.
        int pw = Math.Max(1, (int)(vp.Width * width));
        int ph = Math.Max(1, (int)(vp.Height * height));
        float aspect = pw / (float)ph;
        var view = DrawMatrices.View(camera);
        float near = MathF.Max(camera.NearClip, 1e-3f);
        // The quality may shorten the view but never lengthen it. Far is kept beyond near because
        // equal planes would divide by zero in the projection.
        float far = MathF.Max(MathF.Min(camera.FarClip, quality.DrawDistance), near + 1e-2f);
        var frustum = new Frustum(view * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(camera.FieldOfView * (MathF.PI / 180f), aspect, near, far));
        var viewProj = GlMatrices.View(view) * GlMatrices.Perspective(camera.FieldOfView * (MathF.PI / 180f), aspect, near, far);
        var camPos = DrawMatrices.CameraPosition(camera);

        bool seeThrough = SeeThroughColumn(camera, out var from, out var to, out var column);
        CollectVisible(registry, frustum, camPos, seeThrough, column);

        // Scissor rectangles count from the top of the window, viewports from the bottom.
        Raylib.BeginScissorMode(px, height - py - ph, pw, ph);
        // The scissor limits this clear to the camera's own rectangle, so split views do not wipe
        // each other.
        Raylib.ClearBackground(ColorConversion.ToRaylib(camera.Clear == CameraClear.SolidColor ? camera.ClearColor : lighting.SkyHorizon));
        Rlgl.DrawRenderBatchActive();

        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(scene, uViewProj, viewProj);
        SetVec3(scene, uCameraPos, camPos);
        SetVec3(scene, uSeeFrom, from);
        SetVec3(scene, uSeeTo, to);
        SetFloat(scene, uSeeRadius, seeThrough ? camera.SubjectClearance : 0f);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadowTexture);
        // Slot 0 becomes active again so that later texture binds do not replace the shadow map.
        Rlgl.ActiveTextureSlot(0);

        for (int i = 0; i < opaque.Count; i++)
        {
            var b = opaque[i];
            SetMaterial(b.Material, b.ReceiveShadows);
            SetInt(scene, uFades, b.FadesForView ? 1 : 0);
            // Get also uploads the mesh again if its version has changed, so the handle must be
            // fetched here and not kept between frames.
            var gpu = meshes.Get(b.Mesh, frame);
            fixed (Matrix4x4* p = b.Transforms)
            {
                Raylib.DrawMeshInstanced(gpu.Handle, sceneMaterial, p, b.Count);
            }
            Stats.DrawCalls++;
        }
        if (camera.Clear == CameraClear.Sky)
        {
            // After the opaque pass, under the depth test: only the pixels no surface covers are drawn.
            Rlgl.DisableDepthMask();
            SkyGradient.Draw(viewProj, camPos, lightDir, lighting, px, py, pw, ph, height);
            Rlgl.EnableDepthMask();
        }
        SetInt(scene, uFades, 0);
        if (transparentCount > 0)
        {
            // Blending needs the farthest first. Only the filled part is sorted, since the rest of
            // the array may hold empty or old entries.
            transparent.AsSpan(0, transparentCount).Sort(FarthestFirst.Order);
            // The depth test stays on, so opaque surfaces still hide these, but they write no
            // depth and so cannot cut each other out.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                var r = transparent[i].Renderer;
                SetMaterial(r.Material, r.ReceiveShadows);
                var gpu = meshes.Get(r.Mesh!, frame);
                var world = DrawMatrices.World(r.Transform);
                // Each is drawn as a single instance, because batching by mesh would lose the
                // back-to-front order.
                Raylib.DrawMeshInstanced(gpu.Handle, sceneMaterial, &world, 1);
                Stats.DrawCalls++;
                // Dropping the reference keeps the reused array from holding on to renderers whose
                // scene has gone.
                transparent[i].Renderer = null!;
            }
            Rlgl.EnableDepthMask();
        }

        // Unbinds the depth texture, so the next shadow pass does not render into a texture still
        // bound for reading.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        // Effects and rain work in pixels of the whole target and add the camera's offset
        // themselves; the scissor still clips them to its view.
        Rlgl.Viewport(0, 0, width, height);
        if (Effects != null)
        {
            EffectsOverlay.Draw(Effects, viewProj, camera.FieldOfView * (MathF.PI / 180f), px, py, pw, ph, height);
        }
        if (camera.Clear == CameraClear.Sky && lighting.Rain > 0f)
        {
            RainStreaks.Draw(lighting, quality.RainStreaks, viewProj, camPos, px, py, pw, ph, height);
        }
        Raylib.EndScissorMode();
    }

    private void CollectVisible(RenderRegistry registry, in Frustum frustum, Vector3 camPos, bool seeThrough, in Bounds column)
    {
        opaque.Clear();
        transparentCount = 0;
        pass++;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh == null || (r.LightPool && !quality.LightPools))
            {
                continue;
            }
            var world = DrawMatrices.World(r.Transform);
            var bounds = r.Mesh.Bounds.Transformed(world);
            // To the nearest point of the bounds: a city block's centre says little about how near its front is.
            float distance = Vector3.DistanceSquared(Vector3.Clamp(camPos, bounds.Min, bounds.Max), camPos);
            // The distance is squared, so the limit is squared too: a DetailDistance of 50
            // compares with 2500. Small detail beyond it counts as culled.
            if (!frustum.Intersects(bounds) || (r.Detail && distance > quality.DetailDistance * quality.DetailDistance))
            {
                Stats.Culled++;
                continue;
            }
            Stats.Visible++;
            if (r.Material != null && r.Material.Transparent)
            {
                // Sorted by the centre of the bounds, not the nearest point. These are later drawn
                // with the renderer's own Mesh, without a level of detail.
                AddTransparent(r, Vector3.DistanceSquared(bounds.Center, camPos));
                continue;
            }
            var mesh = r.MeshAt(distance, quality)!;
            // Renderers share a draw only if mesh, material and shadow receiving all match, as the
            // last two are uniforms set once per batch.
            var batch = batches.Lit(mesh, r.Material, r.ReceiveShadows);
            if (batch.Pass != pass)
            {
                batch.Pass = pass;
                batch.Count = 0;
                batch.Nearest = distance;
                // Starts false and is switched on by any member, so one piece of scenery in the
                // column turns the fade test on for the whole batch.
                batch.FadesForView = false;
                opaque.Add(batch);
            }
            // Only scenery that reaches into the see-through column pays for the test in the shader.
            batch.FadesForView |= r.FadesForView && seeThrough && Overlaps(bounds, column);
            batch.Nearest = MathF.Min(batch.Nearest, distance);
            batch.Add(world);
        }
        // Sorted after the loop, because a batch's Nearest is final only once every renderer has
        // been seen.
        opaque.Sort(NearestFirst.Order);
    }

    /// <summary>The camera's see-through column for fading scenery, its axis and a box round it; false when it has none.</summary>
    private static bool SeeThroughColumn(EngineCamera camera, out Vector3 from, out Vector3 to, out Bounds box)
    {
        from = camera.Transform.Position;
        // Both ends need a value here, since without a subject the call below is skipped and never
        // sets them.
        to = from;
        bool on = camera.Subject is { } subject && camera.SeeThroughSegment(subject, out from, out to);
        var r = new Vector3(camera.SubjectClearance);
        // A segment from (0, 5, 0) to (0, 1, 10) with clearance 2 gives a box from (-2, -1, -2) to
        // (2, 7, 12).
        box = new Bounds(Vector3.Min(from, to) - r, Vector3.Max(from, to) + r);
        return on;
    }

    /// <summary>
    /// The boxes must overlap on all three axes; ones that only touch count as overlapping.
    /// </summary>
    private static bool Overlaps(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private void AddTransparent(MeshRenderer r, float distanceSquared)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparentCount * 2);
        }
        transparent[transparentCount++] = new TransparentItem { Renderer = r, DistanceSquared = distanceSquared };
    }

    /// <summary>
    /// Uniforms keep their value between draws, so all of them are set each time. A missing
    /// material means plain white, lit and without shine.
    /// </summary>
    private void SetMaterial(EngineMaterial? m, bool receiveShadows)
    {
        var baseColor = m?.BaseColor ?? EngineColor.White;
        // Sent as authored with its alpha, unlike the emissive colour, which goes through
        // SetLinear3.
        Raylib.SetShaderValue(scene, uBaseColor, baseColor.ToVector4(), ShaderUniformDataType.Vec4);
        SetLinear3(scene, uEmissive, m?.Emissive ?? EngineColor.Black);
        SetFloat(scene, uShininess, m?.Shininess ?? 0f);
        SetInt(scene, uFlat, m != null && m.Flat ? 1 : 0);
        SetInt(scene, uUnlit, m != null && m.Unlit ? 1 : 0);
        SetInt(scene, uReceive, receiveShadows ? 1 : 0);
    }

    /// <summary>Meshes no live renderer touched for a while go, and their batches with them.</summary>
    private void EvictStale()
    {
        // Meshes go first, so that Holds already answers false for them when the batches are
        // checked. If none went, the batches are left alone.
        if (meshes.Evict(frame))
        {
            batches.Evict(meshHeld);
        }
    }

    /// <summary>
    /// Gives -1 for a name the shader lacks or the driver removed as unused; raylib ignores values
    /// set at -1.
    /// </summary>
    private static int Loc(Shader s, string name) => Raylib.GetShaderLocation(s, name);

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>A colour as authored, decoded to linear light for the scene shader.</summary>
    private static void SetLinear3(Shader s, int loc, EngineColor c) =>
        Raylib.SetShaderValue(s, loc, new Vector3(Linear(c.R), Linear(c.G), Linear(c.B)), ShaderUniformDataType.Vec3);

    /// <summary>
    /// Squaring stands in for the exact display curve: 0.5 becomes 0.25. Negatives become 0, while
    /// values above 1 stay bright, so 2 becomes 4.
    /// </summary>
    private static float Linear(float c) => MathF.Max(c, 0f) * MathF.Max(c, 0f);

    private static void SetFloat(Shader s, int loc, float v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);

    /// <summary>
    /// Also carries booleans as 0 or 1, and the sampler's texture slot, which OpenGL takes as an
    /// integer.
    /// </summary>
    private static void SetInt(Shader s, int loc, int v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Int);
}
