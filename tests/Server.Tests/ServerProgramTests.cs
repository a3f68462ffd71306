
/*
 * Checks that Server.dll lies in the tests' output folder, reporting its path otherwise.
 */
namespace Server.Tests;

public class ServerProgramTests
{
    [Fact]
    public void TheServerAssemblyIsBuiltBesideTheTests()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Server.dll");
        Assert.True(File.Exists(dll), dll);
    }
}
