/*
 * Compares NeighbourGrid with a plain loop over all members, and checks that moving and querying
 * stop allocating once the crowd is in. The grid identifies members by index, so each test keeps a
 * list of transforms in the same order as the grid and changes both together. Members are moved
 * only through their transforms or their parents, with no call to tell the grid, so Near has to
 * give answers that fit the current positions.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;

namespace RoboShift.Platform.Tests.Navigation;

public class NeighbourGridTests
{
    /// <summary>
    /// A crowd of 60 under two moving parents, shuffled every round by every kind of move (world and local
    /// position, a parent's move, a change of parent, a jump far off, a position that is not a number) with
    /// members leaving and joining: the members within reach that <see cref="NeighbourGrid.Near"/> names are
    /// exactly those a loop over every member finds, in the same order.
    /// </summary>
    [Fact]
    public void Near_names_every_member_within_reach_in_order_however_they_move()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        // The fixed seed repeats the same moves on each run, so a failing round can be reproduced.
        var random = new Random(7);
        var parents = new[] { scene.CreateEntity("left").Transform, scene.CreateEntity("right").Transform };
        var members = new List<Transform>();
        var grid = new NeighbourGrid(2f);
        // Adds to the list and the grid together so that one index means the same member in both.
        // The parent is set before the world position, so the position holds whatever the parent's
        // own place is.
        Transform Join()
        {
            var e = scene.CreateEntity("member " + members.Count);
            e.Transform.SetParent(parents[random.Next(2)]);
            e.Transform.Position = new Vector3(random.NextSingle() * 30f - 15f, 0f, random.NextSingle() * 30f - 15f);
            members.Add(e.Transform);
            grid.Add(e.Transform);
            return e.Transform;
        }
        for (int i = 0; i < 60; i++)
        {
            Join();
        }

        for (int round = 0; round < 200; round++)
        {
            foreach (var m in members)
            {
                // Values 6 and 7, and guarded cases whose second draw fails, leave the member
                // where it is. A far jump comes up about once in 8 * 20 = 160 draws, a NaN once in
                // 320. Adding to a NaN keeps it NaN, so a plain assignment, such as case 5's
                // return to zero, is what brings a member back.
                switch (random.Next(8))
                {
                    case 0: m.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 3f; break;
                    case 1: m.LocalPosition += new Vector3(0.4f, 0f, -0.3f); break;
                    // With keepWorld false, the world position may change through the new parent
                    // although no position was set.
                    case 2: m.SetParent(parents[random.Next(2)], keepWorld: random.Next(2) == 0); break;
                    case 3 when random.Next(20) == 0: m.Position = new Vector3(500f, 0f, -800f); break;
                    case 4 when random.Next(40) == 0: m.Position = new Vector3(float.NaN, 0f, 0f); break;
                    case 5 when random.Next(40) == 0: m.Position = Vector3.Zero; break;
                }
            }
            // One parent moves and the other turns, swapping each round, so children change place
            // in the world without being touched themselves.
            parents[round % 2].Position += new Vector3(0.7f, 0f, 0.2f);
            parents[(round + 1) % 2].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, round * 0.1f);
            if (round % 10 == 3)
            {
                int at = random.Next(members.Count);
                // Removal shifts later indices down by one in both lists; the member that joins
                // goes to the end, which keeps the crowd at 60.
                members.RemoveAt(at);
                grid.RemoveAt(at);
                Join();
            }

            for (int q = 0; q < 20; q++)
            {
                // Query 0 asks around a NaN centre and query 1 uses a reach of 40, many times the
                // 2 given to the grid; the rest are short reaches around a random member.
                var centre = q == 0 ? new Vector3(float.NaN, 0f, 0f) : members[random.Next(members.Count)].Position;
                float reach = q == 1 ? 40f : random.NextSingle() * 4f;
                var expected = new List<int>();
                for (int i = 0; i < members.Count; i++)
                {
                    var p = members[i].Position;
                    float d = new Vector3(centre.X - p.X, 0f, centre.Z - p.Z).Length();
                    // Written as a negation so that a NaN distance counts as within reach. A NaN
                    // member is thus expected in every query, and a NaN centre expects all 60; d <
                    // reach would drop them.
                    if (!(d >= reach))
                    {
                        expected.Add(i);
                    }
                }
                var near = grid.Near(centre, reach).ToArray();
                Assert.True(near.SequenceEqual(near.Order()), $"round {round}: not in order");
                // Near may also name members beyond the reach, so these are filtered out with the
                // same test before comparing. The order is checked on the unfiltered answer.
                var within = near.Where(i =>
                {
                    var p = members[i].Position;
                    return !(new Vector3(centre.X - p.X, 0f, centre.Z - p.Z).Length() >= reach);
                });
                Assert.Equal(expected, within);
            }
        }
    }

    [Fact]
    public void Moving_and_asking_allocate_nothing_once_the_crowd_is_in()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var grid = new NeighbourGrid(2f);
        var members = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            var e = scene.CreateEntity("member " + i);
            // Rows of 20, spaced 1.5 apart: member 25 stands at x = 5 * 1.5 = 7.5 and z = 1 * 1.5
            // = 1.5.
            e.Transform.Position = new Vector3(i % 20 * 1.5f, 0f, i / 20 * 1.5f);
            members.Add(e.Transform);
            grid.Add(e.Transform);
        }
        void Round(int round)
        {
            int found = 0;
            foreach (var m in members)
            {
                m.Position += new Vector3(MathF.Sin(round + m.Position.Z), 0f, MathF.Cos(round + m.Position.X)) * 0.5f;
                found += grid.Near(m.Position, 1.5f).Length;
            }
            // Each query is centred on a member's own position, so it finds at least that member,
            // and a round finds at least 200.
            Assert.True(found >= members.Count);
        }
        // Twenty unmeasured rounds let the storage grow to what this movement needs; the measured
        // rounds carry on from 20, so the motion continues unbroken.
        for (int round = 0; round < 20; round++)
        {
            Round(round);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 20; round < 120; round++)
        {
            Round(round);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
