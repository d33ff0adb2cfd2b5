using System.Collections;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// A menu screen's one outgoing scene load and the loading bar that shows it. A second request while a
/// load runs is ignored, so holding a key or clicking twice never starts two loads.
/// </summary>
public sealed class SceneLoader
{
    public SceneLoadOperation? Operation { get; private set; }

    public bool Busy { get; private set; }

    /// <summary>Claims the loader for a load that will start later (after an advert wait, say).</summary>
    public bool TryBegin()
    {
        if (Busy)
        {
            return false;
        }
        Busy = true;
        return true;
    }

    public void Start(SceneManager scenes, string scene)
    {
        Operation ??= scenes.LoadAsync(scene);
        // A load that could not start leaves the screen usable.
        Busy = Operation != null;
    }

    /// <summary>
    /// The menus' loading step: with a loading sequence, a "Loading Screen" advert and a 3 s wait; then the
    /// scene loads asynchronously and the routine waits for it.
    /// </summary>
    public IEnumerator LoadAfterAdvert(Engine engine, string scene, bool loadingSequence, int loadingSequenceId)
    {
        if (loadingSequence)
        {
            Adverts.Interstitial(engine, loadingSequenceId, "Loading Screen");
            yield return new WaitSeconds(3f);
        }
        Start(engine.Scenes, scene);
        var op = Operation;
        while (op != null && !op.IsDone && !op.IsCancelled)
        {
            yield return null;
        }
    }

    /// <summary>The bar follows the load; at 0.9 the scene is built and the bar shows full.</summary>
    public void UpdateBar(Image? bar)
    {
        if (Operation == null || bar == null)
        {
            return;
        }
        bar.FillAmount = Operation.Progress >= 0.9f ? 1f : Operation.Progress;
    }
}
