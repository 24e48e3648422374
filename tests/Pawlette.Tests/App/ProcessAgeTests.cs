using Pawlette.App;

namespace Pawlette.Tests.App;

public sealed class ProcessAgeTests
{
    [Fact]
    public void The_kernel_record_read_directly_agrees_with_the_process_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var direct = ProcessAge.FromProcStat();
        var library = ProcessAge.FromProcessInfo();

        // Both come from the same clock-tick record: a misread field or unit would be off by far more.
        Assert.NotNull(direct);
        Assert.InRange(direct.Value, 0, library + 50);
        Assert.InRange(direct.Value - library, -50, 50);
    }
}
