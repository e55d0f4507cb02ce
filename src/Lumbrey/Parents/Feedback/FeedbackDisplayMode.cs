namespace Lumbrey.Parents.Feedback;

/// <summary>Which screen of the feedback tab shows: the form, the error screen or the thanks.</summary>
public enum FeedbackDisplayMode
{
    modeFeedback = 0,
    modeError = 1,
    modeCompleted = 2,
}
