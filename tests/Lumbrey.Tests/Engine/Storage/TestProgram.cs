namespace Lumbrey.Tests.Engine.Storage;

/// <summary>The test assembly's entry point: tests start it as a child process in a helper mode.</summary>
public static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        ["atomic-writer", var path] => AtomicWriterChild.Run(path),
        _ => 2,
    };
}
