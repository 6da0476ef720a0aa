using Vellumkeep.Engine.Storage;
using Xunit;

namespace Vellumkeep.Engine.Tests.Storage;

public sealed class DirectorySyncTests
{
    // Guards the native call: if the library or entry point stopped resolving, folder flushes would
    // silently turn into no-ops.
    [Fact]
    public void FlushesAFolder_OnLinuxAndMacOS_AndFailsQuietlyOtherwise()
    {
        using var folder = new TempFolder();
        var expected = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

        Assert.Equal(expected, DirectorySync.TryFlush(folder.Path));
        Assert.False(DirectorySync.TryFlush(Path.Combine(folder.Path, "missing")));
    }
}
