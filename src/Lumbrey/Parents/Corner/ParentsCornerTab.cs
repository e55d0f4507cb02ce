using Lumbrey.Engine;

namespace Lumbrey.Parents.Corner;

/// <summary>One tab of the corner: its object name, its caption, and the builder of its page.</summary>
public sealed record ParentsCornerTab(string name, string caption, Func<Transform, GameObject> build);
