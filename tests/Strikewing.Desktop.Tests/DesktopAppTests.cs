/*
 * Calls DesktopApp.Run inside the test process and checks its exit code: 2 with a hint on standard
 * error for a bad line, 0 for --help.
 */
using Strikewing.Desktop;

namespace Strikewing.Desktop.Tests;

public class DesktopAppTests
{
    [Theory]
    [InlineData(2, "--no-such-option")]
    [InlineData(2, "--frames", "many")]
    [InlineData(2, "--resolution", "wide")]
    [InlineData(0, "--help")]
    public void Bad_command_lines_end_with_exit_code_2_before_anything_starts(int exitCode, params string[] args)
    {
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // the assertion fails.
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(exitCode, DesktopApp.Run(args));
        }
        finally
        {
            Console.SetError(error);
        }
        if (exitCode == 2)
            Assert.Contains("Try 'strikewing --help'", captured.ToString());
    }
}
