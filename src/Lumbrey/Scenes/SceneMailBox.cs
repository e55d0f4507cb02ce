using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.MailBox;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The mailbox in the meadow, the opened letter with the gift word's picture, and the word's time line beside it.</summary>
[Scene(SceneName)]
public sealed class SceneMailBox : ISceneBuilder
{
    public const string SceneName = "SceneMailBox";
    public const string Art = "World/MailBox/";

    public void Build(Scene scene)
    {
        SceneStoreParts.Camera(new Color(0.55f, 0.82f, 0.96f));
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);
        SceneObjects.Picture("MailBox", Art + "mailbox", new Vector3(-3.6f, -0.9f, 1f), 1f, -2);
        var font = SceneStoreParts.Font();

        var letter = new GameObject("Letter");
        // The letter, just out of the mailbox (clear of its flag), beside the word's time line.
        letter.transform.position = new Vector3(-0.6f, 1.2f, 0);
        letter.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        SceneStoreParts.Child(letter.transform, "Paper", Art + "letter", Vector3.Zero, 1f, 1);
        var picture = SceneStoreParts.Child(letter.transform, "WordPicture", null, new Vector3(0, 0.44f, -0.01f), 1f, 2);
        var text = SceneStoreParts.Text(letter.transform, "Word", new Vector3(0, -1.52f, -0.02f), 64, font, 3);

        var manager = new GameObject("MailBoxManager").AddComponent<ScriptMailBoxManager>();
        var line = WordTimeLineBuilder.Build(new Vector3(2.3f, 0f, -5f));
        // Beside the letter the line's own back button would be a second home button, out of the corner.
        line.BackArrow!.SetActive(false);
        line.BackArrow = null;
        manager.WordTimeLine = line.gameObject;
        manager.wordPicture = picture;
        manager.wordText = text;
        manager.pictureSize = 2.2f;
    }
}
