using System.Reflection;

namespace Roost.Desktop.Tests.Support;

/// <summary>The game as ./play starts it: the native build, published when the tests were built.</summary>
public static class NativeGame
{
    public static string Path { get; } = Find();

    /// <summary>The repository the tests were built from, where ./package lives.</summary>
    public static string RepositoryRoot { get; } = Metadata("RepositoryRoot");

    private static string Find()
    {
        var path = Metadata("NativeGame");
        if (!File.Exists(path))
            throw new FileNotFoundException($"the native game is not built at {path}; building the tests publishes it (dotnet publish src/Roost.Desktop -c Release -r linux-x64)", path);
        return path;
    }

    private static string Metadata(string key) =>
        typeof(NativeGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}
