using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class SwitchWindowTests
{
    [Fact]
    public void TheSwitchLastsFromTheCoverToAWhileAfterIt_AndACoverComingBackStartsTheCountAgain()
    {
        var window = new SwitchWindow();
        window.Tick(coverUp: false);
        Assert.False(window.Active);

        for (int i = 0; i < 40; i++) window.Tick(coverUp: true);
        Assert.True(window.Active);
        // The room's first frames after the cover has gone still count; a cover coming back (a reload) starts the count again.
        for (int i = 0; i < SwitchWindow.AfterTicks / 2; i++) window.Tick(coverUp: false);
        window.Tick(coverUp: true);
        for (int i = 0; i < SwitchWindow.AfterTicks - 1; i++) window.Tick(coverUp: false);
        Assert.True(window.Active);
        window.Tick(coverUp: false);
        Assert.False(window.Active);
    }
}
