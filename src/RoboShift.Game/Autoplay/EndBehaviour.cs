using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// The end of a level. Played one level and out, there is nothing to press (the run ends); in a campaign a
/// win goes on with "Next level" (the final win is the end) and a loss with "Try again".
/// </summary>
public sealed class EndBehaviour : IBehaviour
{
    private static readonly string[] AfterWin = ["Next level"];
    private static readonly string[] AfterLoss = ["Try again"];

    private readonly Engine engine;
    private readonly Pacer pacer = new();
    private float wait = 1.5f;

    public EndBehaviour(Engine engine)
    {
        this.engine = engine;
    }

    public bool Wants(Observation o) => o.Screen is ScreenShown.Won or ScreenShown.Lost;

    public void Act(Observation o, Mind mind, ref Intent intent)
    {
        if (mind.Campaign)
        {
            MenuBehaviour.Click(engine, o.Screen == ScreenShown.Won ? AfterWin : AfterLoss, pacer, ref wait, o, mind, ref intent);
        }
    }
}
