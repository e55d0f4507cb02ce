/*
 * Checks how a first name becomes a picture file name, then takes a photo through the row to see
 * where the file really lands. Letters and dots stay as they are, and other bytes of the UTF-8
 * form become "-" and two hex digits: é gives -c3-a9, "/" gives -2f and "\" gives -5c. No
 * separator survives, so a name cannot lead out of the pictures folder.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Kids;
using Lumbrey.Parents.Pictures;
using Lumbrey.Tests.Game.Backend;
using Lumbrey.Tests.Game.Parents.Pictures;

namespace Lumbrey.Tests.Game.Parents.Kids;

public class KidPhotoTests
{
    [Theory]
    [InlineData("Leo", "Leo.jpg")]
    [InlineData("Zoé", "Zo-c3-a9.jpg")]
    [InlineData("../x", "..-2fx.jpg")]
    [InlineData("a/b", "a-2fb.jpg")]
    [InlineData("..\\..\\evil", "..-5c..-5cevil.jpg")]
    public void A_kid_photo_is_named_with_the_recordings_escaping_and_stays_in_the_pictures_folder(string firstName, string file)
    {
        Assert.Equal(file, KidPhoto.FileName(firstName));

        using var run = new BackendRun();
        var stage = new KidsStage(run);
        // A name as the backend may send it, past the typing filter.
        var kid = run.Account.CreateLocalKid(firstName, null);
        // The kid was added behind the page's back, so it has no row until the list is rebuilt.
        stage.list.BuildRows();
        var alerts = new FakeAlertService();
        var picker = new FakePhotoPicker();
        Platform.alerts = alerts;
        Platform.photoPicker = picker;
        try
        {
            var chosen = Path.Combine(Application.persistentDataPath, "chosen.png");
            File.WriteAllBytes(chosen, TextureLoaderTests.Png(1, 2, 3));
            picker.answers.Enqueue(PickResult.Chosen(chosen));
            stage.Row(firstName).ChangeImage();
            alerts.Press(LocalizedString.TextOf(ScriptImagePicker.GalleryKey));
            run.Until(() => kid.pictureData is not null, "the photo to be kept");
        }
        finally
        {
            Platform.UseDefaults();
        }
        Assert.Equal(file, kid.pictureName);
        // The chosen file is a .png and does not match. A photo written outside the data folder
        // would leave no match, and a stray copy inside it would give two.
        var stored = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "*.jpg", SearchOption.AllDirectories));
        Assert.Equal(Path.GetFullPath(ConstantPath.PATH_USER_IMAGE + file), Path.GetFullPath(stored));
    }
}
