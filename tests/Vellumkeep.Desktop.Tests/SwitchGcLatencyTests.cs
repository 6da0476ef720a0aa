using System.Runtime;
using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class SwitchGcLatencyTests
{
    [Fact]
    public void TheSwitchModeLastsFromTheCoverToAWhileAfterIt_ThenTheModeBeforeComesBack()
    {
        var mode = GCLatencyMode.Interactive;
        var switching = new SwitchGcLatency(() => mode, m => mode = m);
        switching.Tick(coverUp: false);
        Assert.Equal(GCLatencyMode.Interactive, mode);

        for (int i = 0; i < 40; i++) switching.Tick(coverUp: true);
        Assert.Equal(GCLatencyMode.SustainedLowLatency, mode);
        // The room's first frames after the cover has gone still count; a cover coming back (a reload) starts the count again.
        for (int i = 0; i < SwitchGcLatency.AfterTicks / 2; i++) switching.Tick(coverUp: false);
        switching.Tick(coverUp: true);
        for (int i = 0; i < SwitchGcLatency.AfterTicks - 1; i++) switching.Tick(coverUp: false);
        Assert.Equal(GCLatencyMode.SustainedLowLatency, mode);
        switching.Tick(coverUp: false);
        Assert.Equal(GCLatencyMode.Interactive, mode);
        Assert.False(switching.Active);
    }
}
