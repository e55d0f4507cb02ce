/*
 * Keeps one version string in a static field that, despite the class name, stays writable at run
 * time.
 */
namespace Lumbrey.Frame;

public static class Q5XBuildConstant
{
    public static string version_number = "1.1.0";
}
