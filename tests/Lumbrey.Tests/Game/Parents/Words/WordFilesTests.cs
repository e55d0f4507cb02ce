/*
 * Follows one awkwardly spelled word through choosing a picture, saving a recording and deleting
 * the word, checking the file names on disk after each step. A WordsStage holds the word as a
 * waiting mailbox word, and fakes for the alert and the photo picker answer in place of the
 * system.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Pictures;
using Lumbrey.Parents.Recording;
using Lumbrey.Tests.Engine.Network;
using Lumbrey.Tests.Game.Parents.Pictures;
using Lumbrey.World.Shop;

namespace Lumbrey.Tests.Game.Parents.Words;

/// <summary>A word's photo and recording stay in their folders whatever the parent typed, and the child's screens find them.</summary>
public class WordFilesTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Dots stay and other special bytes become a dash and two hex digits: "é" is c3 a9 in UTF-8,
    /// so "Zoé" gives "Zo-c3-a9". The word ".." is harmless once the extension follows, as
    /// "...jpg".
    /// </summary>
    [Theory]
    [InlineData("AC/DC", "AC-2fDC")]
    [InlineData("..", "..")]
    [InlineData("../../DataFile", "..-2f..-2fDataFile")]
    [InlineData("a\\b", "a-5cb")]
    [InlineData("Zoé", "Zo-c3-a9")]
    public void A_words_photo_and_recording_are_stored_read_and_deleted_under_the_escaped_word(string word, string file)
    {
        using var stage = new WordsStage(s => s.mailBoxWordList = new List<string> { word });
        var alerts = new FakeAlertService();
        var picker = new FakePhotoPicker();
        Platform.alerts = alerts;
        Platform.photoPicker = picker;
        try
        {
            var chosen = Path.Combine(ConstantPath.DataFolder(), "chosen.png");
            File.WriteAllBytes(chosen, TextureLoaderTests.Png(200, 10, 10, 3, 2));
            // The answer is queued first, because pressing the gallery button makes the picker use
            // it.
            picker.answers.Enqueue(PickResult.Chosen(chosen));
            var row = stage.Row(word);
            row.ChangePicture();
            alerts.Press(LocalizedString.TextOf(ScriptImagePicker.GalleryKey));
            // Three is the width of the generated PNG, so it proves that the chosen picture is
            // showing.
            Assert.True(stage.run.Runner.PumpUntil(() => row.imagePicker.canvas!.mainTexture?.width == 3, Limit));

            Assert.Equal(new[] { file + ".jpg" }, Directory.GetFiles(ConstantPath.PATH_USER_IMAGE).Select(Path.GetFileName));
            Assert.Equal(3, ShopPictures.UserPicture(word)!.texture.width);   // what the mailbox and the shop show

            var clip = AudioClip.Create("mic", 4, 1, 44100, false);
            clip.SetData(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, 0);
            Assert.True(MicrophoneCapture.Save(clip, word));
            Assert.Equal(new[] { file + ".wav" }, Directory.GetFiles(ConstantPath.PATH_PARENTS_SOUNDS).Select(Path.GetFileName));
            Assert.True(ContentManager.Shared.ClipExists(word));

            row.DeleteWord();
            Assert.Empty(Directory.GetFiles(ConstantPath.PATH_PARENTS_SOUNDS));
            Assert.Single(Directory.GetFiles(ConstantPath.PATH_USER_IMAGE));
            // Unescaped, "../../DataFile" would climb out of the sound folder.
            Assert.True(File.Exists(ConstantPath.PATH_USER_DATA));
        }
        finally
        {
            // The platform services are static, so the fakes would otherwise reach later tests.
            Platform.UseDefaults();
        }
    }
}
