/*
 * Stages the guide beside a single word and leaves the action to CharacterShowcaseDriver, which
 * repeats reading and reaction without end. The text, its reader and the driver share the label
 * object, because the driver looks for ScriptReadText on its own object; the guide stands apart
 * and has to be handed over.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>A debug scene: the guide reads the word under it aloud, lips moving, then shows its happy reaction.</summary>
[Scene("CharacterShowcase")]
public sealed class CharacterShowcase : ISceneBuilder
{
    public const string Word = "butterfly";

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f), withAudio: true);

        var background = new GameObject("Background");
        background.transform.position = new Vector3(0, 0, 1);
        var picture = background.AddComponent<SpriteRenderer>();
        picture.sprite = Resources.Load<Sprite>("Backgrounds/menu");
        picture.sortingOrder = -10;

        var guide = CharacterGuide.Build(new Vector3(-2.2f, -0.6f, 0), 1f);

        var label = new GameObject("Word");
        label.transform.position = new Vector3(3.2f, 0.4f, 0);
        var text = label.AddComponent<TextMesh>();
        text.text = Word;
        text.font = LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));
        text.fontSize = 120;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(0.16f, 0.28f, 0.52f);
        label.AddComponent<ScriptReadText>();

        var driver = label.AddComponent<CharacterShowcaseDriver>();
        // If the guide had no ScriptAnimCharacter this would be null, and the driver's routine
        // would end before the first reading.
        driver.character = guide.GetComponent<ScriptAnimCharacter>();
    }
}
