using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Corner;

/// <summary>A page whose screen is not in this build: its title and a short note, in the page's room.</summary>
public static class PlaceholderPage
{
    public const string Note = "This page is on its way.";

    public static Func<Transform, GameObject> For(string title) => parent => Build(parent, title);

    public static GameObject Build(Transform parent, string title)
    {
        var page = new GameObject(title.Replace(" ", "", StringComparison.Ordinal) + "Page");
        page.transform.SetParent(parent, false);
        ParentsForm.Text(page.transform, "Title", new Vector2(0, 60), title, 40, ParentsForm.Ink);
        ParentsForm.Text(page.transform, "Note", new Vector2(0, -10), Note, 26, ParentsForm.Soft);
        return page;
    }
}
