/*
 * Tests SendMessage, which calls a method by name on the components of an entity. Health and Flash
 * take the same message with and without a parameter, and their public fields show what arrived.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Core;

public class NamedMessageTests
{
    private sealed class Health : Component
    {
        public float Taken;

        /// <summary>
        /// The method name is the message name, so a rename must also change the strings in the
        /// tests.
        /// </summary>
        public void RecieveDamage(float amount) => Taken += amount;
    }

    private sealed class Flash : Component
    {
        public int Flashes;

        /// <summary>
        /// Without a parameter the method is still called and the argument is dropped.
        /// </summary>
        public void RecieveDamage() => Flashes++;
    }

    private sealed class Bystander : Component;

    [Fact]
    public void Message_reaches_every_receiver_converts_the_argument_and_ignores_the_rest()
    {
        var t = new TestEngine();
        var e = t.Engine.Scenes.Active.CreateEntity("enemy");
        var h = e.AddComponent<Health>();
        var f = e.AddComponent<Flash>();
        e.AddComponent<Bystander>();
        e.SendMessage("RecieveDamage", 10f);
        e.SendMessage("RecieveDamage", 5); // an int still reaches a float receiver
        e.SendMessage("NobodyListens", 1f);
        // 10 from the float call plus 5 from the converted int.
        Assert.Equal(15f, h.Taken);
        Assert.Equal(2, f.Flashes);
        Assert.Empty(t.LogLines.Entries);
    }

    [Fact]
    public void Inactive_entity_hears_nothing()
    {
        var t = new TestEngine();
        var e = t.Engine.Scenes.Active.CreateEntity("enemy");
        var h = e.AddComponent<Health>();
        e.SetActive(false);
        e.SendMessage("RecieveDamage", 10f);
        Assert.Equal(0f, h.Taken);
    }
}
