namespace RoboShift.Platform.Scenes;

/// <summary>Ends a <see cref="Scene.Batch"/> when disposed.</summary>
public readonly struct ActivationBatch : IDisposable
{
    private readonly Scene scene;

    internal ActivationBatch(Scene scene)
    {
        this.scene = scene;
    }

    public void Dispose() => scene.EndBatch();
}
