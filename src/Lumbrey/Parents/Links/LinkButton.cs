/*
 * Each method makes a ParentsForm button, adds the component that does the work to the button's
 * own object and returns that component, whose OnClickButton runs on a tap.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Links;

/// <summary>Builds the link buttons of the parents' area in the forms' style.</summary>
public static class LinkButton
{
    public static ScriptButtonOpenURL Create(Transform parent, string objectName, Vector2 at, Vector2 size, string caption, OpenURL kind, Color? color = null)
    {
        ScriptButtonOpenURL? link = null;
        // The handler captures the variable and not its present value: link is still null here and
        // is assigned before Create returns.
        var button = ParentsForm.Button(parent, objectName, at, size, caption, () => link!.OnClickButton(), color);
        link = button.gameObject.AddComponent<ScriptButtonOpenURL>();
        link.constantURL = kind;
        return link;
    }

    public static ScriptButtonMail Mail(Transform parent, string objectName, Vector2 at, Vector2 size, string caption, Color? color = null)
    {
        ScriptButtonMail? mail = null;
        var button = ParentsForm.Button(parent, objectName, at, size, caption, () => mail!.OnClickButton(), color);
        mail = button.gameObject.AddComponent<ScriptButtonMail>();
        return mail;
    }
}
