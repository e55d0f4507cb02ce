using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Web;

/// <summary>
/// A text whose spans marked "{x}" … "{/x}" become links: the first opens the privacy policy, any other the
/// terms of use, both on the production site. A tap beside the links does nothing.
/// </summary>
public sealed class PrivacyPolicyAndTermsOfUseLink : Behaviour
{
    public const string OpenMark = "{x}";
    public const string CloseMark = "{/x}";

    /// <summary>The text key of the marked text; empty when the label holds its own text.</summary>
    public string key = "";

    public UILabel? text;
    /// <summary>The camera that sees the text; the widget root's when unset.</summary>
    public Camera? testCam;
    public Color linkColor = new(0.98f, 0.55f, 0.2f);

    protected override void OnEnable()
    {
        text ??= GetComponent<UILabel>();
        if (text == null)
        {
            Log.Warning("PrivacyPolicyAndTermsOfUseLink :: no label on " + gameObject.name);
            return;
        }
        if (key.Length > 0) text.text = LocalizedString.TextOf(key);
        else GetComponent<LocalizedLabel>()?.TranslateUpdate();
        text.supportEncoding = true;
        text.text = Marked(text.text, linkColor);
    }

    /// <summary>Answers the language-change message: a keyed text is marked again in the new language.</summary>
    public void UpdateLocalization()
    {
        if (key.Length > 0 && text != null) OnEnable();
    }

    public static string Marked(string source, Color color)
    {
        var hex = Channel(color.r) + Channel(color.g) + Channel(color.b);
        return source.Replace(OpenMark, "<color=#" + hex + "><link=\"link\"><b><u>").Replace(CloseMark, "</u></b></link></color>");
    }

    private static string Channel(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Sent by the widget toolkit on a tap of the label.</summary>
    public void OnClick()
    {
        var mesh = text != null ? text.GetComponent<TextMesh>() : null;
        if (mesh is null) return;
        var camera = testCam ?? UIRoot.Of(transform)?.uiCamera;
        var pointer = Input.mousePosition;
        int link = mesh.FindIntersectingLink(new System.Numerics.Vector2(pointer.X, pointer.Y), camera);
        if (link < 0) return;
        if (link == 0) OpenPrivacyPolicy();
        else OpenTermsOfUse();
    }

    public static void OpenPrivacyPolicy() => Open(WebAddresses.PrivacyPolicy());

    public static void OpenTermsOfUse() => Open(WebAddresses.TermsOfUse());

    private static void Open(string address)
    {
        if (address.Length > 0) Application.OpenURL(address);
    }
}
