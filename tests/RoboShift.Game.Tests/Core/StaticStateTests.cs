using System.Reflection;
using System.Runtime.CompilerServices;
using RoboShift.Content.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Core;

/// <summary>
/// The game keeps its state in objects its engine owns (<see cref="GameSession"/> and the engine's
/// services), never in statics: a static that can change would be shared by every engine in the process.
/// </summary>
public sealed class StaticStateTests
{
    // Fields that may change after start-up, each with the reason it is not session state. Keep this short.
    private static readonly HashSet<string> Allowed = [];

    [Fact]
    public void The_game_and_its_content_keep_no_mutable_or_per_thread_static_fields()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(SceneCatalog).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Lambda caches and other compiler-made types are not the game's state.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    bool mutable = !field.IsInitOnly && !field.IsLiteral;
                    bool perThread = field.IsDefined(typeof(ThreadStaticAttribute), inherit: false);
                    string name = $"{type.FullName}.{field.Name}";
                    if ((mutable || perThread) && !Allowed.Contains(name))
                    {
                        found.Add(name);
                    }
                }
            }
        }
        Assert.Empty(found);
    }
}
