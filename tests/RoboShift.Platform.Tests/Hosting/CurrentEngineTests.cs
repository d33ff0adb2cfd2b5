/*
 * Pins down when the static Engine.Current changes hands: constructing a bare Engine leaves the
 * running one in place, while stepping an engine or wrapping it in a host claims the slot.
 */
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Tests.Hosting;

public class CurrentEngineTests
{
    [Fact]
    public void Building_a_spare_engine_leaves_the_running_one_current_until_the_spare_is_stepped()
    {
        var running = new TestEngine();
        var spare = new Engine();
        Assert.Same(running.Engine, Engine.Current);

        running.Step();
        Assert.Same(running.Engine, Engine.Current);

        spare.Step(1f / 60f);
        Assert.Same(spare, Engine.Current);
    }

    [Fact]
    public void A_host_makes_its_engine_current_before_the_first_frame()
    {
        var engine = new Engine();
        // This second engine becomes current, so the assertion passes only if the HeadlessHost
        // constructor claims its own engine again.
        _ = new TestEngine();
        var host = new HeadlessHost(engine);
        Assert.Same(host.Engine, Engine.Current);
    }
}
