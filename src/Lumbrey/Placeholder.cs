/*
 * Declares an empty internal static class with no members or behaviour.
 */
namespace Lumbrey;
internal static class Placeholder { }
