namespace RoboShift.Platform.Rendering;

/// <summary>
/// The live renderers, cameras, lights and lighting of the running scenes, kept up to date by the
/// components' enable and disable hooks so the renderer walks lists instead of searching scenes.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<SceneLighting> lightings = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled cameras, in ascending depth after <see cref="SortCameras"/>.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    public SceneLighting Lighting => lightings.Count > 0 ? lightings[^1] : SceneLighting.Defaults;

    /// <summary>The player's graphics choice, which the host's renderer follows from the next frame.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Full;

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => SwapRemove(renderers, r);

    internal void Add(Camera c) => cameras.Add(c);

    /// <summary>Stable insertion sort by depth: depths may change at any time, and there are only a few cameras.</summary>
    public void SortCameras()
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(DirectionalLight l) => lights.Add(l);

    internal void Remove(DirectionalLight l) => lights.Remove(l);

    internal void Add(SceneLighting s) => lightings.Add(s);

    internal void Remove(SceneLighting s) => lightings.Remove(s);

    // Draw order of renderers does not matter (the renderer batches them), so removal can swap.
    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0)
        {
            return;
        }
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
