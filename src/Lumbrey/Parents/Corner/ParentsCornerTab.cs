using Lumbrey.Engine;

namespace Lumbrey.Parents.Corner;

/// <summary>
/// One tab of the corner: its object name, its caption (a text key), the builder of its page, and what the corner hands
/// the page once it is built (the pages are built standalone and know nothing of the corner).
/// </summary>
public sealed record ParentsCornerTab(string name, string caption, Func<Transform, GameObject> build, Action<SceneParents, GameObject>? attach = null);
