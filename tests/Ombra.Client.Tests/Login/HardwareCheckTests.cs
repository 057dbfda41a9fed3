/*
 * Calls HardwareCheck directly with made-up readings, without a login screen: IsCheckHardware
 * decides whether to warn, and Lines turns a reading into coloured text keyed by label name.
 */
using Ombra.Client.Login;

namespace Ombra.Client.Tests.Login;

public sealed class HardwareCheckTests
{
    /// <summary>
    /// The memory limit lies between 4608 MB (4.5 GB, warned) and 5632 MB (5.5 GB, not warned). The
    /// next two rows have memory enough and fail on instancing or graphics alone. The last two fall
    /// short on all three and still pass, because they are not Android.
    /// </summary>
    [Theory]
    [InlineData(ENUM.PLATFORM.ANDROID, 4608, true, "OpenGLES3", true)]
    [InlineData(ENUM.PLATFORM.ANDROID, 5632, true, "Vulkan", false)]
    [InlineData(ENUM.PLATFORM.ANDROID, 8192, false, "Vulkan", true)]
    [InlineData(ENUM.PLATFORM.ANDROID, 6144, true, "OpenGLES2", true)]
    [InlineData(ENUM.PLATFORM.IOS, 2048, false, "OpenGLES2", false)]
    [InlineData(ENUM.PLATFORM.LINUX_SERVER, 1024, false, "OpenGLES2", false)]
    public void Only_an_android_phone_short_of_memory_instancing_or_graphics_is_warned(
        ENUM.PLATFORM platform, int megabytes, bool instancing, string api, bool warned)
    {
        Assert.Equal(warned, HardwareCheck.IsCheckHardware(new(platform, megabytes, instancing, api, false, false)));
    }

    [Fact]
    public void Each_line_is_green_where_the_phone_is_enough_and_yellow_or_red_where_it_falls_short()
    {
        using var peer = new TestRuntime();
        // 6144 MB is shown as 6G, that is 6144 / 1024.
        var lines = HardwareCheck.Lines(new(ENUM.PLATFORM.ANDROID, 6144, true, "OpenGLES2", false, true)).ToDictionary();

        Assert.Equal($"<color=#10b981>{Languages.Text("PHONE_SYSTEM_NOW_RAM")}: 6G</color>", lines["lbl-hw-now-ram"]);
        Assert.Equal($"<color=yellow>{Languages.Text("PHONE_SYSTEM_NOW_GRAPHICS")}: OpenGLES2</color>", lines["lbl-hw-now-graphics"]);
        Assert.Equal($"<color=#ef4444>{Languages.Text("PHONE_SYSTEM_NOT_SUPPORT")}</color>", lines["lbl-hw-now-gles3"]);
        Assert.Equal(10, lines.Count);
    }
}
