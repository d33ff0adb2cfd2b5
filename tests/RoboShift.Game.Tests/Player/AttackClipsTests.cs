/*
 * Checks the two parts of AttackClips: Fill puts the clips of special and base rows into one table
 * keyed by the row's name, and RowOf turns an animation state into the index of a base row. Both
 * tests share Bases, where the order counts: Melee2 is row 0 and Sword1 row 1.
 */
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;

namespace RoboShift.Game.Tests.Player;

public class AttackClipsTests
{
    /// <summary>
    /// Must stay above Bases: static fields are initialised in the order they are written, so Bases
    /// would otherwise be filled with null clips.
    /// </summary>
    private static readonly AnimationClip Spin = Clip("spin"), Stomp = Clip("stomp"), Punch = Clip("punch"), Slash = Clip("slash");

    private static readonly AnimationOverrideBaseAttack[] Bases =
    [
        new() { ClipName = AnimationNameAttack.Melee2, Clip = Punch },
        new() { ClipName = AnimationNameAttack.Sword1, Clip = Slash },
    ];

    [Fact]
    public void Each_row_replaces_the_placeholder_of_its_name_and_a_later_row_of_the_same_name_wins()
    {
        var table = new AnimationOverrideTable();
        AnimationOverride[] specials =
        [
            new() { ClipName = AnimationName.Special3, Clip = Spin },
            new() { ClipName = AnimationName.Special3, Clip = Stomp },
        ];

        AttackClips.Fill(table, specials, Bases);

        // Four rows go in, but two share the name Special3, so three keys remain.
        Assert.Equal(3, table.Count);
        Assert.Same(Stomp, table["Special3"]);
        Assert.Same(Punch, table["Melee2"]);
        Assert.Same(Slash, table["Sword1"]);
    }

    [Theory]
    [InlineData("Sword1", 1)]
    [InlineData("Melee2", 0)]
    [InlineData("SwordSpecial", 0)] // no row of its own: the first row
    [InlineData("Locomotion", 0)]
    public void An_attack_state_finds_the_row_named_like_it(string state, int row)
    {
        Assert.Equal(row, AttackClips.RowOf(Bases, new AnimationStateInfo(state, 1, 0f)));
        // Falling back to the first row needs a row to exist; an empty list gives -1, which can't
        // be used as an index.
        Assert.Equal(-1, AttackClips.RowOf([], new AnimationStateInfo(state, 1, 0f)));
    }

    private static AnimationClip Clip(string name) => new(name, 1f, false, []);
}
