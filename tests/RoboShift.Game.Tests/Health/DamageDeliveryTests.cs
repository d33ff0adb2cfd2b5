using RoboShift.Game.Core;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Health;

/// <summary>One hit reaches typed receivers by call and every other receiver by name, each exactly once.</summary>
public sealed class DamageDeliveryTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Typed : Component, IDamageable
    {
        public readonly List<(float Amount, DamageEntry Entries)> Hits = [];

        public void TakeDamage(float amount, DamageEntry entries) => Hits.Add((amount, entries));

        // Named messages must pass a typed receiver by: it already took the hit by call.
        public void RecieveDamage(float amount) => Hits.Add((amount, DamageEntry.RecieveDamage));
    }

    /// <summary>A receiver outside the game's types, with the two entries' signatures of the kit and the robots.</summary>
    private sealed class Named : Component
    {
        public float Received;
        public int Applied;

        public void RecieveDamage(float amount) => Received += amount;

        public void ApplyDamage(int amount) => Applied += amount;
    }

    [Theory]
    [InlineData(DamageEntry.Both, true)]
    [InlineData(DamageEntry.Both, false)]
    [InlineData(DamageEntry.RecieveDamage, true)]
    [InlineData(DamageEntry.RecieveDamage, false)]
    [InlineData(DamageEntry.ApplyDamage, true)]
    public void A_hit_reaches_a_typed_receiver_once_by_call_and_a_named_one_under_each_entry(DamageEntry entries, bool withTyped)
    {
        var e = host.Engine.Scenes.Active.CreateEntity("Struck");
        var typed = withTyped ? e.AddComponent<Typed>() : null;
        var named = e.AddComponent<Named>();
        DamageDelivery.Deliver(e, 12.5f, entries);
        if (typed != null)
        {
            Assert.Equal([(12.5f, entries)], typed.Hits);
        }
        Assert.Equal((entries & DamageEntry.RecieveDamage) != 0 ? 12.5f : 0f, named.Received);
        Assert.Equal((entries & DamageEntry.ApplyDamage) != 0 ? 12 : 0, named.Applied);
    }

    [Fact]
    public void An_inactive_entity_takes_nothing()
    {
        var e = host.Engine.Scenes.Active.CreateEntity("Struck");
        var typed = e.AddComponent<Typed>();
        var named = e.AddComponent<Named>();
        e.SetActive(false);
        DamageDelivery.Deliver(e, 10f);
        Assert.Empty(typed.Hits);
        Assert.Equal(0f, named.Received);
    }
}
