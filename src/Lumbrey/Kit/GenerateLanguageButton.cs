using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>On a grid of language buttons: removes the buttons of languages the build does not offer, and closes the gaps.</summary>
public sealed class GenerateLanguageButton : Behaviour
{
    protected override void Start()
    {
        var unused = new List<GameObject>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var button = child.GetComponent<ScriptChangeLanguage>();
            if (button is null || !AppSettings.availableLanguage.Contains(button.newLanguage)) unused.Add(child);
        }
        foreach (var go in unused) DestroyImmediate(go);
        GetComponent<UIGrid>()?.Reposition();
    }
}
