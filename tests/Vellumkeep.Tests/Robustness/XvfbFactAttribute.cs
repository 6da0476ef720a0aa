using Xunit;

namespace Vellumkeep.Tests.Robustness;

/// <summary>A test that needs Xvfb to run the real program; skipped, with the reason, where it is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the real program is run under Xvfb on Linux";
        else if (VirtualDisplay.XvfbPath == null) Skip = "Xvfb is not installed (apt-get install xvfb; .ci/run installs it)";
    }
}
