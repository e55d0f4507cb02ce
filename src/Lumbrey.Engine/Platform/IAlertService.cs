namespace Lumbrey.Engine;

/// <summary>A modal message with buttons; the answer is the text of the button chosen.</summary>
public interface IAlertService
{
    /// <summary>Raised on the main thread with the chosen button's text, after the alert's own callback.</summary>
    event Action<string>? buttonClicked;

    bool isShowing { get; }

    void Show(string title, string message, IReadOnlyList<string> buttons, Action<string>? chosen = null);
}
