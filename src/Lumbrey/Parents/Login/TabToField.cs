using Lumbrey.Engine;

namespace Lumbrey.Parents.Login;

/// <summary>Tab in the text input of this object selects <see cref="next"/>.</summary>
public sealed class TabToField : Behaviour
{
    public UIInput? next;
    // One move per key press, whichever field updates first.
    private static int movedOnFrame = -1;

    /// <summary>Enter in the e-mail goes to the password, Enter there submits, Tab goes back and forth.</summary>
    public static void Pair(UIInput email, UIInput password, Action submit)
    {
        email.onSubmit += _ => password.selected = true;
        password.onSubmit += _ => submit();
        email.gameObject.AddComponent<TabToField>().next = password;
        password.gameObject.AddComponent<TabToField>().next = email;
    }

    protected override void Update()
    {
        if (next == null || !Input.GetKeyDown(KeyCode.Tab) || UIEvents.selectedObject != gameObject || movedOnFrame == Time.frameCount) return;
        movedOnFrame = Time.frameCount;
        next.selected = true;
    }
}
