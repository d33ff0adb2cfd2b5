/*
 * Draws each renderer of a registry with draw calls of one instance each, to give a frame time to
 * compare an engine renderer with. The constructor copies what a frame needs out of the registry,
 * loads the shaders, builds the depth framebuffer and sets the uniforms that stay fixed. Draw then
 * runs a depth pass from the light into that framebuffer and a colour pass that samples the
 * result. The world matrices are a snapshot: an entity that moves after construction is still
 * drawn at its old place. The window must be open before construction and stay open until Dispose
 * has run.
 */
using System.Numerics;
using Raylib_cs;
using RoboShift.Desktop.Rendering;
using RoboShift.Platform.Rendering;
using EngineMaterial = RoboShift.Platform.Rendering.Material;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>
/// The baseline: plain raylib calls drawing every object one by one with the same shaders, the same
/// shadow map and the same uniforms as our renderer, with matrices worked out up front and no engine,
/// culling or batching in between.
/// </summary>
internal sealed unsafe class BareRaylib : IDisposable
{
    /// <summary>
    /// Side of the square shadow map in texels. The depth texture, the viewport of the depth pass
    /// and the texel size given to the shader (1/2048) all have to agree on it.
    /// </summary>
    private const int ShadowSize = 2048;

    private readonly MeshCache cache = new();
    /// <summary>
    /// The four arrays share one index: entry i of each describes registry.Renderers[i]. The mesh
    /// handles come from the cache, so it has to outlive the last Draw.
    /// </summary>
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Matrix4x4[] worlds;
    private readonly EngineMaterial?[] materials;
    private readonly bool[] casts;
    private readonly Shader scene;
    private readonly Shader depth;
    private readonly SceneLighting lighting;
    private Raylib_cs.Material sceneMat;
    private Raylib_cs.Material depthMat;
    private readonly uint fbo;
    private readonly uint shadowTex;
    private readonly Matrix4x4 lightViewProj;
    private readonly Matrix4x4 viewProj;
    private readonly Vector3 camPos;
    private readonly int uBase, uEmissive, uShininess, uFlat, uUnlit, uReceive, uViewProj, dLight;

    public BareRaylib(RenderRegistry registry)
    {
        int n = registry.Renderers.Count;
        meshes = new Raylib_cs.Mesh[n];
        worlds = new Matrix4x4[n];
        materials = new EngineMaterial?[n];
        casts = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var r = registry.Renderers[i];
            meshes[i] = cache.Get(r.Mesh!, 0).Handle;
            worlds[i] = r.Transform.LocalToWorld;
            materials[i] = r.Material;
            casts[i] = r.CastShadows;
        }
        scene = ShaderFiles.Load("scene.vs", "scene.fs");
        // DrawMeshInstanced feeds the instance matrices to the attribute stored in the MatrixModel
        // slot, so that slot must name the shader's own attribute. Locs is a pointer, so the copy
        // of the shader in the material sees the change too.
        scene.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(scene, "instanceTransform");
        depth = ShaderFiles.Load("depth.vs", "depth.fs");
        depth.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depth, "instanceTransform");
        sceneMat = Raylib.LoadMaterialDefault();
        sceneMat.Shader = scene;
        depthMat = Raylib.LoadMaterialDefault();
        depthMat.Shader = depth;
        fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        // Passing false asks for a texture rather than a renderbuffer, because the colour pass has
        // to sample it.
        shadowTex = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.FramebufferAttach(fbo, shadowTex, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();

        // The registry must hold at least one camera and a main light by now.
        var cam = registry.Cameras[0];
        var light = registry.MainLight!;
        lighting = registry.Lighting;
        camPos = cam.Transform.Position;
        // The projection is fixed at 16:9, so the size passed to Draw must keep that ratio or the
        // picture stretches.
        float aspect = 1280f / 720f;
        viewProj = GlMatrices.View(cam.ViewMatrix) * GlMatrices.Perspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.NearClip, cam.FarClip);
        var dir = Vector3.Normalize(light.Transform.Forward);
        float d = light.ShadowDistance;
        var lightView = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, dir, Vector3.UnitY);
        // Centre of the shadow box in light space, a point 0.6 d ahead of the camera. With a
        // shadow distance of 40 that is 24 units ahead, and the box below is 80 wide, 80 high and
        // 240 deep.
        var c = Vector3.Transform(camPos + cam.Transform.Forward * (d * 0.6f), lightView);
        lightViewProj = GlMatrices.View(lightView) * GlMatrices.Orthographic(c.X - d, c.X + d, c.Y - d, c.Y + d, c.Z - 3f * d, c.Z + 3f * d);

        uBase = Raylib.GetShaderLocation(scene, "uBaseColor");
        uEmissive = Raylib.GetShaderLocation(scene, "uEmissive");
        uShininess = Raylib.GetShaderLocation(scene, "uShininess");
        uFlat = Raylib.GetShaderLocation(scene, "uFlat");
        uUnlit = Raylib.GetShaderLocation(scene, "uUnlit");
        uReceive = Raylib.GetShaderLocation(scene, "uReceiveShadows");
        uViewProj = Raylib.GetShaderLocation(scene, "uViewProj");
        dLight = Raylib.GetShaderLocation(depth, "uLightViewProj");
        // GL keeps uniform values in the program, so what does not change between frames is set
        // once here and adds nothing to a drawn frame.
        Set3(scene, "uLightDir", dir);
        Set3(scene, "uLightColor", ToVec(light.Color.Scaled(light.Intensity)));
        Raylib.SetShaderValue(scene, Raylib.GetShaderLocation(scene, "uShadowStrength"), light.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(scene, Raylib.GetShaderLocation(scene, "uShadows"), 1, ShaderUniformDataType.Int);
        // Texture unit 10, the same one Draw binds the shadow map to.
        Raylib.SetShaderValue(scene, Raylib.GetShaderLocation(scene, "uShadowMap"), 10, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(scene, Raylib.GetShaderLocation(scene, "uShadowTexel"), new Vector2(1f / ShadowSize), ShaderUniformDataType.Vec2);
        Set3(scene, "uAmbientSky", ToVec(lighting.AmbientSky.Scaled(lighting.AmbientIntensity)));
        Set3(scene, "uAmbientGround", ToVec(lighting.AmbientGround.Scaled(lighting.AmbientIntensity)));
        Set3(scene, "uFogColor", ToVec(lighting.FogColor));
        Raylib.SetShaderValue(scene, Raylib.GetShaderLocation(scene, "uFogDensity"), lighting.FogDensity, ShaderUniformDataType.Float);
        Set3(scene, "uCameraPos", camPos);
        Raylib.SetShaderValueMatrix(scene, Raylib.GetShaderLocation(scene, "uLightViewProj"), lightViewProj);
    }

    /// <summary>
    /// Mesh draws of the last Draw over both passes, the sky not counted: 2,000 renderers of which
    /// 1,999 cast shadows give 3,999.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        // Flushes what raylib has queued, which would otherwise be drawn into the shadow
        // framebuffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        Rlgl.EnableDepthTest();
        Rlgl.ClearScreenBuffers();
        Raylib.SetShaderValueMatrix(depth, dLight, lightViewProj);
        for (int i = 0; i < meshes.Length; i++)
        {
            if (casts[i])
            {
                // The native call reads the matrix through a pointer, so the array is pinned to
                // keep the garbage collector from moving it.
                fixed (Matrix4x4* m = &worlds[i])
                {
                    Raylib.DrawMeshInstanced(meshes[i], depthMat, m, 1);
                }
                DrawCalls++;
            }
        }
        // Back to the window before clearing, or the clear would hit the shadow map.
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);

        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        SkyGradient.Draw(viewProj, camPos, -Vector3.UnitY, lighting, 0, 0, width, height, height);

        Rlgl.EnableDepthTest();
        Raylib.SetShaderValueMatrix(scene, uViewProj, viewProj);
        Rlgl.ActiveTextureSlot(10);
        Rlgl.EnableTexture(shadowTex);
        // Slot 0 is made active again so that later texture binds do not replace the shadow map in
        // slot 10.
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0; i < meshes.Length; i++)
        {
            var m = materials[i];
            // A renderer without a material is drawn white with zero shininess.
            Raylib.SetShaderValue(scene, uBase, (m?.BaseColor ?? RoboShift.Platform.Rendering.Color.White).ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(scene, uEmissive, Vector3.Zero, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(scene, uShininess, m?.Shininess ?? 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(scene, uFlat, 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(scene, uUnlit, 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(scene, uReceive, 1, ShaderUniformDataType.Int);
            fixed (Matrix4x4* w = &worlds[i])
            {
                Raylib.DrawMeshInstanced(meshes[i], sceneMat, w, 1);
            }
            DrawCalls++;
        }
        Rlgl.ActiveTextureSlot(10);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        cache.Dispose();
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.UnloadTexture(shadowTex);
        Raylib.UnloadShader(scene);
        Raylib.UnloadShader(depth);
    }

    /// <summary>
    /// Looks the location up by name on each call, so only the constructor uses it; Draw relies on
    /// the stored locations.
    /// </summary>
    private static void Set3(Shader s, string name, Vector3 v) =>
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), v, ShaderUniformDataType.Vec3);

    private static Vector3 ToVec(RoboShift.Platform.Rendering.Color c) => new(c.R, c.G, c.B);
}
