using Zirk.App;

namespace Zirk.Tests.App;

public class AllocatorSettingsTests
{
    [Fact]
    public void The_c_library_takes_both_allocator_settings_on_linux()
    {
        // glibc answers 1 for a setting it took and 0 for one it refused; elsewhere nothing is asked.
        Assert.Equal(OperatingSystem.IsLinux(), AllocatorSettings.Apply());
    }
}
