using Lumbrey.Engine;

namespace Lumbrey.Parents.Web;

/// <summary>Shows the about page's version line again in a new language (it is built from a key and the build's environment).</summary>
public sealed class VersionLabel : Behaviour
{
    public void UpdateLocalization()
    {
        if (GetComponent<UILabel>() is { } label) label.text = AboutPage.VersionLine();
    }
}
