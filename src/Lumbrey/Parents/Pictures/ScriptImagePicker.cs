using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Pictures;

/// <summary>
/// Gets a photo from the camera or the album (the platform's picker) into the pictures folder under
/// <see cref="imageName"/>, then hands its texture to <see cref="onImageFetched"/>. Also shows a stored picture,
/// or the camera icon when there is none, on its own texture widget.
/// </summary>
public sealed class ScriptImagePicker : Behaviour
{
    public const string DefaultPicture = "CameraIcon2";
    public const string TitleKey = "ImagePicker.Android.Title";
    public const string MessageKey = "ImagePicker.Android.Message";
    public const string CameraKey = "ImagePicker.Android.CameraButton";
    public const string GalleryKey = "ImagePicker.Android.GalleryButton";

    public delegate void OnImageFetched(Texture2D texture, string path);

    /// <summary>Raised with the new picture and its file once it is stored.</summary>
    public event OnImageFetched? onImageFetched;

    /// <summary>The file name (inside the pictures folder) the next photo is stored under.</summary>
    public string imageName = "";
    public bool DEBUG;
    public UITexture? canvas;

    private bool waitingForPicker;

    protected override void Awake() => canvas ??= GetComponent<UITexture>();

    /// <summary>Whether a camera or album choice is under way.</summary>
    public bool isPicking => waitingForPicker;

    /// <summary>Shows the stored picture <paramref name="file"/> of the pictures folder, else the camera icon.</summary>
    public void UpdatePicture(string file)
    {
        Texture2D? picture = null;
        var path = ConstantPath.PATH_USER_IMAGE + file;
        if (IsInFolder(file) && File.Exists(path))
        {
            try { picture = Texture2D.FromEncoded(file, File.ReadAllBytes(path)); }
            catch (IOException ex) { Log.Warning("ScriptImagePicker :: cannot read " + file + ": " + ex.Message); }
        }
        picture ??= Resources.Load<Texture2D>(DefaultPicture);
        if (canvas != null) canvas.mainTexture = picture;
    }

    /// <summary>Asks the parent for the camera or the album; the picture will be stored as <paramref name="imageName"/>.</summary>
    public void clickButtonChangeImage(string imageName)
    {
        this.imageName = imageName ?? "";
        var buttons = new[] { LocalizedString.TextOf(CameraKey), LocalizedString.TextOf(GalleryKey) };
        Platform.alerts.Show(LocalizedString.TextOf(TitleKey), LocalizedString.TextOf(MessageKey), buttons, eventButtonClickedAlert);
    }

    /// <summary>The alert's answer: the camera or the album button starts the platform's picker.</summary>
    public void eventButtonClickedAlert(string name)
    {
        bool camera = name == LocalizedString.TextOf(CameraKey);
        bool gallery = !camera && name == LocalizedString.TextOf(GalleryKey);
        if (!camera && !gallery) return;
        Platform.toasts.Show(name);
        int r = Rng.Source.Range(0, 999999999);
        waitingForPicker = true;
        if (camera) Platform.photoPicker.TakePhoto("KidImage_tmp" + r, OnPicked);
        else Platform.photoPicker.PickFromAlbum("ImageTestUser" + r, OnPicked);
    }

    private void OnPicked(PickResult result)
    {
        if (this == null) return;
        if (result.succeeded) eventGalleryAndCamera(result.path);
        else if (result.cancelled) eventGalleryAndCameraBack();
        else
        {
            waitingForPicker = false;
            Log.Warning("ScriptImagePicker :: the picture could not be had: " + result.error);
            Platform.toasts.Show(LocalizedString.TextOf(result.error == NotSupported.Error ? "picture.notAvailable" : "picture.failed"));
        }
    }

    /// <summary>A picture was chosen: move it into the pictures folder and load it.</summary>
    public void eventGalleryAndCamera(string? pathFile)
    {
        waitingForPicker = false;
        if (pathFile is null)
        {
            Log.Error("ScriptImagePicker :: eventGalleryAndCamera have a null pathFile parameter");
            return;
        }
        var moved = MoveFile(pathFile);
        if (moved.Length > 0) StartCoroutine(loadTextureToImage(moved));
    }

    /// <summary>The parent cancelled the choice: nothing changes.</summary>
    public void eventGalleryAndCameraBack() => waitingForPicker = false;

    /// <summary>Moves the file to the pictures folder as <see cref="imageName"/>, replacing an older one; the new path, or "" on failure.</summary>
    public string MoveFile(string file)
    {
        try
        {
            if (!IsInFolder(imageName)) throw new ArgumentException("'" + imageName + "' is not a file name of the pictures folder");
            var folder = ConstantPath.PATH_USER_IMAGE;
            Directory.CreateDirectory(folder);
            var target = folder + imageName;
            if (File.Exists(target)) File.Delete(target);
            File.Move(file, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("ScriptImagePicker :: MoveFile :: Exception : " + ex.Message);
            return "";
        }
    }

    /// <summary>Loads the stored picture and raises <see cref="onImageFetched"/> with it.</summary>
    public IEnumerator loadTextureToImage(string pathFile)
    {
        if (string.IsNullOrEmpty(pathFile))
        {
            Log.Error("ScriptImagePicker :: loadTextureToImage have a null or empty parameter pathfile");
            yield break;
        }
        using var request = WebRequest.Get("file://" + pathFile);
        yield return request.Send();
        var picture = request.error is null ? request.texture : null;
        if (picture is null)
        {
            Log.Warning("ScriptImagePicker :: " + pathFile + " could not be read as a picture: " + (request.error ?? "unknown format"));
            yield break;
        }
        if (onImageFetched is null) Log.Warning("ScriptImagePicker :: onImageFetched delegate is null");
        else onImageFetched(picture, pathFile);
    }

    // The pictures folder is flat: a name with a folder part, or "..", would put the file elsewhere.
    private static bool IsInFolder(string name) => TextureLoader.IsPlainFileName(name ?? "");
}
