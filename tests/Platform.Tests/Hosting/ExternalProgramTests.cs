/*
 * Checks that ExternalProgram.TryStart returns false for a program that does not exist, and that
 * it hands over arguments unchanged, using touch to turn an argument into a file name.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class ExternalProgramTests
{
    [Fact]
    public void A_program_that_does_not_exist_is_reported_as_not_started() =>
        Assert.False(ExternalProgram.TryStart("pinclash-no-such-program", ["x"]));

    [Fact]
    public void An_argument_reaches_the_program_verbatim_and_never_passes_through_a_shell()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        var folder = Directory.CreateTempSubdirectory("pinclash-args-").FullName;
        try
        {
            // A shell would cut this name at the semicolon and leave a file named "a" in the
            // folder.
            var literal = Path.Combine(folder, "a; touch injected $(touch subshell) \"q\"");

            Assert.True(ExternalProgram.TryStart("touch", [literal]), "touch should start");
            // The started program runs beside the test, so its file is polled for, up to five
            // seconds.
            var deadline = Environment.TickCount64 + 5000;
            while (!File.Exists(literal) && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(10);
            }

            Assert.True(File.Exists(literal), "the file should be made under its literal name");
            Assert.Equal([literal], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
