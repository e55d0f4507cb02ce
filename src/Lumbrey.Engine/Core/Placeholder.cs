/*
 * Declares an empty static class, with no members or behaviour.
 */
namespace Lumbrey.Engine;
internal static class Placeholder { }
