using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Exercises.Reading.ShortVowels;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>A tapped key passes only once landed and only when its word holds the text on the door.</summary>
public class KeyControllerTests
{
    [Theory]
    [InlineData("cat", "a", true, true)]
    [InlineData("dog", "a", true, false)]
    [InlineData("cat", "a", false, false)]
    [InlineData("cat", "", true, false)]
    public void A_key_passes_when_landed_and_its_word_holds_the_door_text(string word, string doorText, bool landed, bool passes)
    {
        using var log = new LogCapture();
        new HeadlessRunner();
        var door = new GameObject("Door").AddComponent<Animation>();
        var text = new GameObject("Text").AddComponent<TextMesh>();
        text.transform.SetParent(door.transform, false);
        text.text = doorText;
        var keyObject = new GameObject("Key");
        var collider = keyObject.AddComponent<BoxCollider>();
        var key = keyObject.AddComponent<KeyController>();
        key.word = word;
        key.door = door;
        if (landed) key.onCharacterStopAnimation();

        key.check();

        Assert.Equal(passes, log.Contains("we are done"));
        // The right key takes no second tap; a wrong one stays tappable.
        if (landed) Assert.Equal(!passes, collider.enabled);
    }
}
