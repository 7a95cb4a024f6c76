/*
 * Feeds single log lines to RaylibLog.IsFatalWhileOpening and checks its verdict and, for fatal
 * lines, the reason it hands back.
 */
using Switchback.Desktop;

namespace Switchback.Window.Tests;

/// <summary>Which of the window layer's lines, met while the window opens, end the start rather than let it crash.</summary>
public class RaylibLogTests
{
    /// <summary>
    /// For a fatal line with an error number the reason is the text after "Description: "; the
    /// fatal line without one comes back whole.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :5", true, "X11: Failed to open display :5")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true, "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true, "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Failed to initialize GLFW", true, "GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false, "")]
    [InlineData("GLFW: Error: 65540 Description: Invalid window hint", false, "")]
    [InlineData("GLFW: Error: 65547 Description: Cursor unavailable", false, "")]
    [InlineData("GLFW: Error: many Description: garbled", false, "")]
    [InlineData("TEXTURE: Failed to load texture", false, "")]
    public void OnlyErrorsThatLeaveNoWindowOrNoOpenGlEndTheStart(string line, bool fatal, string why)
    {
        Assert.Equal(fatal, RaylibLog.IsFatalWhileOpening(line, out string reason));
        // The reason is compared only for fatal lines, so the empty text in the other rows says
        // nothing about what the method returns.
        if (fatal)
            Assert.Equal(why, reason);
    }
}
