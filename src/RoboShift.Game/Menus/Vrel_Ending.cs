using System.Globalization;
using System.Text;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// The ending after the last level: the campaign's totals (levels won, the time of their fastest wins
/// added up, the coins) and each level's best time, then the credits; Main menu or the back key goes on.
/// </summary>
public sealed class Vrel_Ending : Component
{
    public Scenes NextScene = Scenes.MainMenu;
    public int Levels = 13;
    public Text? Totals;
    public Text? BestTimes;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        if (!GameManager.Instance.Initialized)
        {
            Progress.Initialize();
        }
        if (Totals != null)
        {
            Totals.Value = DescribeTotals();
        }
        if (BestTimes != null)
        {
            BestTimes.Value = DescribeBestTimes();
        }
    }

    protected override void OnFrame()
    {
        if (BackKey.Take(Engine))
        {
            MainMenu();
        }
    }

    public void MainMenu() => Engine.Scenes.Load(NextScene.ToString());

    /// <summary>"Levels won 13 of 13   Time 12:34.5   Coins 2,400": a level is won once the save has passed it or a win of it is on record.</summary>
    public string DescribeTotals()
    {
        int saved = SaveData.Instance.Level;
        int won = 0;
        float total = 0f;
        for (int level = 1; level <= Levels; level++)
        {
            won += PlayRecords.Won(Engine, level, saved) ? 1 : 0;
            total += PlayRecords.BestTime(Engine, level) ?? 0f;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"Levels won {won} of {Levels}     Time {PlayRecords.TimeText(total)}     Coins {PlayRecords.CoinTotal(Engine):N0}");
    }

    /// <summary>One line a level: its number and fastest win, or a dash for a level with none kept.</summary>
    public string DescribeBestTimes()
    {
        var b = new StringBuilder();
        for (int level = 1; level <= Levels; level++)
        {
            var best = PlayRecords.BestTime(Engine, level);
            b.Append(CultureInfo.InvariantCulture, $"Level {level,2}   {(best is { } t ? PlayRecords.TimeText(t) : "—")}");
            if (level < Levels)
            {
                b.Append('\n');
            }
        }
        return b.ToString();
    }
}
