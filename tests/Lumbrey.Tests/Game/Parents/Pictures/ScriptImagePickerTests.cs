/*
 * Checks the component that lets a parent replace a stored picture, using fakes for the alert, the
 * toast and the photo picker. The constructor puts those fakes into the static Platform slots and
 * Dispose restores the defaults, so each test relies on that pairing. A test queues the picker's
 * answer first, triggers the component, then pumps frames until the result or its absence can be
 * seen. Files live in a temporary data folder, and the event onImageFetched reports each picture
 * handed on.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Pictures;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Game.Parents.Pictures;

public class ScriptImagePickerTests : IDisposable
{
    /// <summary>
    /// Upper bound for a pumped wait; a test that meets its condition sooner goes on at once.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly TempDataFolder folder = new();
    private readonly HeadlessRunner runner = new();
    private readonly FakeAlertService alerts = new();
    private readonly FakeToastService toasts = new();
    private readonly FakePhotoPicker picker = new();
    private readonly LogCapture log = new();

    public ScriptImagePickerTests()
    {
        GameSetup.Register();
        Log.SetConsole(false);
        Platform.alerts = alerts;
        Platform.toasts = toasts;
        Platform.photoPicker = picker;
    }

    /// <summary>
    /// Undoes the constructor's changes to static state; without it, later tests would meet these
    /// fakes and a silent console.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Log.SetConsole(true);
        Platform.UseDefaults();
        folder.Dispose();
    }

    /// <summary>
    /// The UITexture goes on before the picker, so the picker finds a widget on its own object to
    /// draw into.
    /// </summary>
    private ScriptImagePicker Picker()
    {
        var go = new GameObject("picture");
        go.AddComponent<UITexture>();
        return go.AddComponent<ScriptImagePicker>();
    }

    /// <summary>
    /// Writes a real 4 by 2 PNG to stand for the file a picker returns. It lies directly in the
    /// data folder, and its size lets a test recognise it after the move.
    /// </summary>
    private string Chosen(string name)
    {
        var file = Path.Combine(folder.Path, name);
        File.WriteAllBytes(file, TextureLoaderTests.Png(10, 20, 30, 4, 2));
        return file;
    }

    /// <summary>
    /// Each row ties an alert button to the kind of request it must cause and to the start of the
    /// temporary name asked for.
    /// </summary>
    [Theory]
    [InlineData(ScriptImagePicker.CameraKey, "photo", "KidImage_tmp")]
    [InlineData(ScriptImagePicker.GalleryKey, "album", "ImageTestUser")]
    public void The_chosen_picture_replaces_the_stored_one_and_is_handed_on(string button, string kind, string prefix)
    {
        Directory.CreateDirectory(ConstantPath.PATH_USER_IMAGE);
        File.WriteAllBytes(ConstantPath.PATH_USER_IMAGE + "cat.jpg", new byte[] { 1, 2, 3 });
        var source = Chosen("from-picker.png");
        // The answer must be queued before the button is pressed, since the press is what sends
        // the request.
        picker.answers.Enqueue(PickResult.Chosen(source));
        var p = Picker();
        (Texture2D texture, string path)? fetched = null;
        p.onImageFetched += (t, path) => fetched = (t, path);

        p.clickButtonChangeImage("cat.jpg");
        Assert.Equal(LocalizedString.TextOf(ScriptImagePicker.TitleKey), alerts.shown.Single().title);
        alerts.Press(LocalizedString.TextOf(button));

        Assert.True(runner.PumpUntil(() => fetched is not null, Limit));
        Assert.Equal(kind, picker.requests.Single().kind);
        Assert.StartsWith(prefix, picker.requests.Single().name, StringComparison.Ordinal);
        Assert.Equal(ConstantPath.PATH_USER_IMAGE + "cat.jpg", fetched!.Value.path);
        Assert.Equal((4, 2), (fetched.Value.texture.width, fetched.Value.texture.height));
        // The picked file is moved, not copied, so the source must be gone.
        Assert.False(File.Exists(source));
        // These four bytes open every PNG file. They prove that the old content 1, 2, 3 was
        // replaced, and that PNG data is stored even under a .jpg name.
        Assert.Equal(File.ReadAllBytes(fetched.Value.path)[..4], new byte[] { 137, 80, 78, 71 });
    }

    [Fact]
    public void Cancel_not_supported_and_a_name_outside_the_folder_change_nothing()
    {
        var p = Picker();
        int fetched = 0;
        p.onImageFetched += (_, _) => fetched++;

        picker.answers.Enqueue(PickResult.Cancelled);
        // Calls the alert's handler directly, so no alert has to be shown first.
        p.eventButtonClickedAlert(LocalizedString.TextOf(ScriptImagePicker.GalleryKey));
        picker.answers.Enqueue(PickResult.Failed(NotSupported.Error));
        p.eventButtonClickedAlert(LocalizedString.TextOf(ScriptImagePicker.GalleryKey));
        runner.Step(3);
        Assert.Contains(toasts.shown, t => t.text.Contains("not available", StringComparison.Ordinal));

        var source = Chosen("hostile.png");
        // The name climbs out of the picture folder. The move must fail with a logged error, leave
        // the source in place and raise no event.
        p.imageName = "../escaped.jpg";
        p.eventGalleryAndCamera(source);
        // A caption that matches neither button sends no request, which is why the count below
        // stays at the two gallery presses.
        p.eventButtonClickedAlert("Some other button");
        runner.Step(3);

        Assert.Equal(0, fetched);
        Assert.True(File.Exists(source));
        Assert.False(File.Exists(Path.Combine(folder.Path, "escaped.jpg")));
        Assert.Contains(log.Errors, e => e.StartsWith("ScriptImagePicker :: MoveFile :: Exception : ", StringComparison.Ordinal));
        Assert.Equal(2, picker.requests.Count);
    }

    /// <summary>
    /// A name with no file behind it falls back to the default icon; a stored file is recognised by
    /// its 6 by 5 size.
    /// </summary>
    [Fact]
    public void A_stored_picture_is_shown_else_the_camera_icon()
    {
        var p = Picker();
        p.UpdatePicture("nobody.jpg");
        Assert.Equal(ScriptImagePicker.DefaultPicture, p.canvas!.mainTexture?.name);

        Directory.CreateDirectory(ConstantPath.PATH_USER_IMAGE);
        File.WriteAllBytes(ConstantPath.PATH_USER_IMAGE + "dog.jpg", TextureLoaderTests.Png(1, 1, 1, 6, 5));
        p.UpdatePicture("dog.jpg");
        Assert.Equal((6, 5), (p.canvas.mainTexture!.width, p.canvas.mainTexture.height));
    }
}
