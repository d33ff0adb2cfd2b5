using RoboShift.Platform.Animation;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's attack clips from its two tables of rows: they replace the placeholder clips of the same
/// names in the animation override table, and an attack state finds its row by the same name.
/// </summary>
internal static class AttackClips
{
    private static readonly string[] BaseNames = Enum.GetNames<AnimationNameAttack>();

    /// <summary>Every special row, then every basic-attack row; a later row with the same name wins.</summary>
    public static void Fill(AnimationOverrideTable? table, AnimationOverride[] specials, AnimationOverrideBaseAttack[] bases)
    {
        if (table == null)
        {
            return;
        }
        foreach (var row in specials)
        {
            table[row.ClipName.ToString()] = row.Clip;
        }
        foreach (var row in bases)
        {
            table[row.ClipName.ToString()] = row.Clip;
        }
    }

    /// <summary>The basic-attack row named like the state, else row 0; -1 when the table is empty.</summary>
    public static int RowOf(AnimationOverrideBaseAttack[] rows, AnimationStateInfo state)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (state.Name == BaseNames[(int)rows[i].ClipName])
            {
                return i;
            }
        }
        return rows.Length == 0 ? -1 : 0;
    }
}
