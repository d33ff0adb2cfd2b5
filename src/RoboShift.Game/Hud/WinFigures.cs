using System.Globalization;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Hud;

/// <summary>
/// The figures of a won level: the time it took, the health left, the enemies defeated, the reward and
/// the level's best time. At the win the reward is added to the coins kept and a faster time becomes the
/// level's best; a replay being watched changes neither, as it is not the watcher's play.
/// </summary>
public sealed class WinFigures : Component, IWinFigures
{
    public Vrel_GameController? Controller;
    public HealthManager? Health;
    public ReplayDirector? Replay;

    private readonly List<BaseBehaviour> enemies = new(16);
    private bool counted;
    private bool newBest;

    /// <summary>Enemies of this level seen so far that are dead.</summary>
    public int Defeated
    {
        get
        {
            int n = 0;
            foreach (var e in enemies)
            {
                n += e.isDead ? 1 : 0;
            }
            return n;
        }
    }

    protected override void OnFrame()
    {
        if (Controller == null || counted)
        {
            return;
        }
        // Enemies join the roster as they are enabled; every one this level had is kept to count the dead.
        var roster = Engine.Services.GetOrAdd<EnemyRoster>().Enemies;
        for (int i = 0; i < roster.Count; i++)
        {
            if (!enemies.Contains(roster[i]))
            {
                enemies.Add(roster[i]);
            }
        }
        if (!Controller.IsLevelOver)
        {
            return;
        }
        counted = true;
        if (GameManager.Instance.GameStatus == GameManager.LooseStatus || Replay?.Watching != null)
        {
            return;
        }
        if (Controller.LevelRecord is { GiveReward: true })
        {
            PlayRecords.Credit(Engine, Controller.reward);
        }
        newBest = PlayRecords.OfferTime(Engine, Controller.currentLevel, Controller.PlaySeconds);
    }

    public string WinSummary()
    {
        var c = Controller!;
        float health = Health?.Fraction ?? 1f;
        var best = PlayRecords.BestTime(Engine, c.currentLevel);
        string time = "Time taken: " + PlayRecords.TimeText(c.PlaySeconds)
            + (newBest ? "   New best time!" : best is { } b ? "   Best: " + PlayRecords.TimeText(b) : string.Empty);
        string fight = "Health left: " + ((int)MathF.Round(health * 100f)).ToString(CultureInfo.InvariantCulture) + " %"
            + "   Enemies defeated: " + Defeated.ToString(CultureInfo.InvariantCulture);
        // The reward earned and, on a timed level, the time left, as the controller words them.
        string earned = c.WinSummary();
        string reward = (earned.Length > 0 ? earned + "   " : "Reward: none   ") + "Coins: " + PlayRecords.CoinTotal(Engine).ToString(CultureInfo.InvariantCulture);
        return time + "\n" + fight + "\n" + reward;
    }
}
