/*
 * Looks up a GLFW function by name with two raylib exports given beside it, and expects null when
 * the wanted name or the first export does not exist; outside Linux it passes unchecked.
 */
namespace Chispa.Engine.Raylib.Tests;

public sealed class NativeSymbolsTests
{
    [Fact]
    public void The_bundled_glfw_button_hook_is_found_in_the_raylib_library_and_unknown_names_are_not()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.NotNull(NativeSymbols.Find("glfwSetMouseButtonCallback", "PollInputEvents", "GetWindowHandle"));
        Assert.Null(NativeSymbols.Find("noSuchFunction", "PollInputEvents", "GetWindowHandle"));
        Assert.Null(NativeSymbols.Find("glfwSetMouseButtonCallback", "noSuchExport", "GetWindowHandle"));
    }
}
