using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>The parents' pages showcase opened on the feedback form.</summary>
[Scene(Name)]
public sealed class FeedbackPageShowcase : ISceneBuilder
{
    public const string Name = "FeedbackPageShowcase";

    public void Build(Scene scene) => WebPagesShowcase.Build(feedbackFirst: true);
}
