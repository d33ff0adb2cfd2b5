using System.Text;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Hud;

/// <summary>
/// The objective line of a level whose enemies are of more than one kind. Every death counts one enemy
/// objective, whichever enemy falls, so the objectives' own lines cannot know who is left: while any enemy
/// of the level stands, this writes the current objective's line followed by what still stands
/// ("Defeat the gang: 1 brute, 2 gunners and the boss to go"). A level of one kind keeps its own lines.
/// The line is written again only when the count or the controller's line changes.
/// </summary>
[RunOrder(RunOrders.HudMarker)]
public sealed class GangLine : Component
{
    private readonly List<BaseBehaviour> enemies = new();
    private readonly List<string> kinds = new();
    private readonly int[] counts = new int[8];
    private readonly StringBuilder line = new();
    private Vrel_GameController? level;
    private bool mixed;
    private int shownLeft = -1;
    private string? written;

    protected override void OnStart()
    {
        level = Engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
        Engine.Scenes.Active.FindComponents(enemies, includeInactive: true);
        enemies.RemoveAll(e => e.IsDestroyed);
        foreach (var e in enemies)
        {
            if (!kinds.Contains(e.Kind) && kinds.Count < counts.Length)
            {
                kinds.Add(e.Kind);
            }
        }
        mixed = kinds.Count > 1;
    }

    protected override void OnAfterFrame()
    {
        var text = level?.Game_Elements.InstructionText;
        if (!mixed || text == null)
        {
            return;
        }
        Array.Clear(counts);
        int left = 0;
        foreach (var e in enemies)
        {
            if (!e.IsDestroyed && !e.isDead && e.Entity.ActiveInHierarchy)
            {
                int k = kinds.IndexOf(e.Kind);
                if (k >= 0)
                {
                    counts[k]++;
                    left++;
                }
            }
        }
        if (left == 0 || (left == shownLeft && ReferenceEquals(text.Value, written)))
        {
            return;
        }
        shownLeft = left;
        written = Compose(Instruction());
        text.Value = written;
    }

    /// <summary>The current objective's own line, which the standing list follows.</summary>
    private string Instruction()
    {
        int current = level!.FinishCount - 1;
        var levels = level.Levels;
        int n = level.currentLevel - 1;
        if (n < 0 || n >= levels.Length || current < 0 || current >= levels[n].Objectives.Length)
        {
            return string.Empty;
        }
        return levels[n].Objectives[current].Instruction ?? string.Empty;
    }

    private string Compose(string instruction)
    {
        line.Clear().Append(instruction).Append(": ");
        int parts = 0, total = 0;
        for (int i = 0; i < kinds.Count; i++)
        {
            total += counts[i] > 0 ? 1 : 0;
        }
        for (int i = 0; i < kinds.Count; i++)
        {
            int c = counts[i];
            if (c == 0)
            {
                continue;
            }
            parts++;
            if (parts > 1)
            {
                line.Append(parts == total ? " and " : ", ");
            }
            if (c == 1 && IsBoss(kinds[i]))
            {
                line.Append("the ").Append(kinds[i]);
            }
            else
            {
                line.Append(c).Append(' ').Append(kinds[i]).Append(c == 1 ? "" : "s");
            }
        }
        return line.Append(" to go").ToString();
    }

    private bool IsBoss(string kind)
    {
        foreach (var e in enemies)
        {
            if (e.Kind == kind)
            {
                return e is BossBehaviour;
            }
        }
        return false;
    }
}
