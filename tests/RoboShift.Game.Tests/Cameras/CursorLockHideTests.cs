/*
 * Checks that CursorLockHide hides and locks the pointer at its start, and that after a release
 * the next frame locks it again but leaves it visible.
 */
using RoboShift.Game.Cameras;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Cameras;

public sealed class CursorLockHideTests
{
    [Fact]
    public void Hides_the_pointer_once_and_takes_it_back_every_frame()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Active.CreateEntity("rig").AddComponent<CursorLockHide>();
        host.Step();
        Assert.False(host.Engine.Cursor.Visible);
        Assert.True(host.Engine.Cursor.Locked);

        host.Engine.Cursor.Release();
        host.Step();

        Assert.True(host.Engine.Cursor.Locked);
        Assert.True(host.Engine.Cursor.Visible); // hiding is the start's alone
    }
}
