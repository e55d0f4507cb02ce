using System.Numerics;

namespace Lumbrey.Parents.Corner;

/// <summary>
/// The room every page of the parents' corner is built in: widget pixels around the page's parent, which the
/// corner places right of its tab column and under its title bar (on the 1280×800 window). A page is a class
/// named after it with <c>public static GameObject Build(Transform parent)</c>; the corner shows one page at a time.
/// </summary>
public static class ParentsPage
{
    public static readonly Vector2 Size = new(960, 660);
    /// <summary>Where the corner puts a page's parent on the screen (from its centre).</summary>
    public static readonly Vector2 Centre = new(140, -40);
}
