/*
 * Looks up function names in the shipped raylib library through ElfSymbols.Find, and checks that a
 * file which is no usable library gives null instead of an exception.
 */
using Roost.Desktop.Input;

namespace Roost.Desktop.Tests;

public sealed class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_librarys_own_functions_are_found_in_the_shipped_raylib()
    {
        if (!File.Exists(Raylib)) return; // another platform's build
        var found = ElfSymbols.Find(Raylib, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "no_such_symbol"]);

        Assert.NotNull(found);
        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0ul, v));
    }

    [Fact]
    public void A_file_that_is_no_library_yields_nothing_and_throws_nothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The ELF magic followed by zeros gets past a check of the magic alone, while the
            // plain text below fails even that.
            File.WriteAllBytes(path, [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 0, 0, .. new byte[100]]);
            Assert.Null(ElfSymbols.Find(path, ["InitWindow"]));
            File.WriteAllText(path, "not a library");
            Assert.Null(ElfSymbols.Find(path, ["InitWindow"]));
        }
        finally { File.Delete(path); }
    }
}
