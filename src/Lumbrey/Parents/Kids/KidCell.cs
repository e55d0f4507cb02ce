using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Pictures;
using Lumbrey.World;

namespace Lumbrey.Parents.Kids;

/// <summary>
/// One kid of the kid list: its photo (a tap changes it), its first name (edited in place), a marker on the
/// current kid, and the play, first-name and delete buttons. The row works on the account's own kid object.
/// </summary>
public sealed class KidCell : Behaviour
{
    public static readonly Vector2 Size = new(900, 110);
    public const string CurrentText = "kids.playingNow";

    public KidData? data;
    public UIInput label = null!;
    public UILabel statusLabel = null!;
    public UITexture photo = null!;
    public TextureLoader image = null!;
    public ScriptImagePicker imagePicker = null!;
    public GameObject? backgroundSelected;
    public GameObject? buttonPlay;
    public GameObject? inputBackground;
    public Color colorActive = ParentsForm.Accent;
    public Color colorDeactive = ParentsForm.Ink;
    public UIButton? selectButton;

    public static KidCell Create(Transform parent, UIScrollView? drag)
    {
        var back = WidgetBuilder.Sprite("KidRow", parent, Vector2.Zero, Size, new Color(0.96f, 0.97f, 0.99f), 2);
        var go = back.gameObject;
        var cell = go.AddComponent<KidCell>();
        var t = go.transform;
        cell.selectButton = go.AddComponent<UIButton>();
        cell.selectButton.onClick += _ => cell.Selection();
        cell.backgroundSelected = WidgetBuilder.Sprite("Selected", t, Vector2.Zero, Size, new Color(1f, 0.93f, 0.84f), 3).gameObject;
        cell.backgroundSelected.SetActive(false);

        var frame = WidgetBuilder.Sprite("PhotoFrame", t, new Vector2(-390, 0), new Vector2(96, 96), ParentsForm.FieldColor, 4);
        frame.gameObject.AddComponent<UIButton>().onClick += _ => cell.ChangeImage();
        var photoGo = new GameObject("Photo");
        photoGo.transform.SetParent(frame.transform, false);
        cell.photo = photoGo.AddComponent<UITexture>();
        cell.photo.size = new Vector2(88, 88);
        cell.photo.depth = 5;
        cell.image = photoGo.AddComponent<TextureLoader>();
        cell.imagePicker = photoGo.AddComponent<ScriptImagePicker>();
        cell.imagePicker.UpdatePicture("");

        cell.label = ParentsForm.Field(t, "Name", new Vector2(-175, -8), "kids.firstName", "kids.firstName", false, 280);
        cell.label.maxChars = FirstNameFilter.MaxLength;
        cell.label.gameObject.AddComponent<FirstNameFilter>();
        cell.label.onSubmit += _ => cell.RenameKid();
        cell.inputBackground = cell.label.gameObject;
        cell.statusLabel = ParentsForm.Caption(t, "Status", new Vector2(45, 0), CurrentText, 22, ParentsForm.Good, 130);
        cell.statusLabel.depth = 5;

        cell.buttonPlay = ParentsForm.Button(t, "Play", new Vector2(180, 0), new Vector2(120, 56), "general.play", cell.Play, ParentsForm.Good).gameObject;
        ParentsForm.Button(t, "FirstName", new Vector2(305, 0), new Vector2(120, 56), "kids.rename", cell.EditKidCell, ParentsForm.Soft);
        ParentsForm.Button(t, "Delete", new Vector2(400, 0), new Vector2(60, 56), "X", cell.RemoveKidCell, ParentsForm.Danger);
        if (drag is not null)
            foreach (var w in go.GetComponentsInChildren<UIWidget>(true))
                if (w.raycastTarget || w.GetComponent<UIButton>() is not null) w.gameObject.AddComponent<UIDragScrollView>().scrollView = drag;
        return cell;
    }

    protected override void Start() => imagePicker.onImageFetched += OnPicture;

    protected override void OnDestroy()
    {
        if (imagePicker != null) imagePicker.onImageFetched -= OnPicture;
    }

    /// <summary>Shows the kid: its photo (the stored one, else the one of its address), its first name.</summary>
    public void UpdateData(KidData kid)
    {
        data = kid;
        if (!string.IsNullOrEmpty(kid.pictureUrl) || File.Exists(KidPhoto.PathOf(kid)))
            image.LoadImage(kid.pictureUrl, KidPhoto.FileOf(kid), ConstantPath.PATH_USER_IMAGE);
        label.value = kid.firstname ?? "";
        gameObject.name = "kid_" + (kid.firstname ?? "");
    }

    /// <summary>The marker shows on the account's current kid; <paramref name="current"/> is whether this row is selected.</summary>
    public void UpdateStatusLabel(bool current)
    {
        var now = AccountManager.Shared.CurrentKid();
        bool isCurrent = data is not null && now is not null && (KidData.hasValidID(data)
            ? string.Equals(data.id, now.id, StringComparison.Ordinal)
            : string.Equals(data.firstname, now.firstname, StringComparison.Ordinal));
        statusLabel.gameObject.SetActive(isCurrent);
        if (buttonPlay != null) buttonPlay.SetActive(!isCurrent);
        SetCurrent(current);
        if (label.label is { } text) text.color = current ? colorActive : colorDeactive;
    }

    /// <summary>A selected row takes no taps on itself and shows its highlight.</summary>
    public void SetCurrent(bool state)
    {
        if (selectButton != null) selectButton.isEnabled = !state;
        if (backgroundSelected != null) backgroundSelected.SetActive(state);
    }

    public void Selection() => SendMessageUpwards(nameof(KidListManager.SelectKid), this, SendMessageOptions.DontRequireReceiver);

    public void EditKidCell() => SendMessageUpwards(nameof(KidListManager.EditKidManager), this, SendMessageOptions.DontRequireReceiver);

    public void RemoveKidCell() => SendMessageUpwards(nameof(KidListManager.OpenPopupRemoveKid), this, SendMessageOptions.DontRequireReceiver);

    /// <summary>This kid plays from now on; the list and the menu show it.</summary>
    public void Play()
    {
        if (data is null) return;
        AccountManager.Shared.SetCurrentKid(data);
        SendMessageUpwards(nameof(KidListManager.UpdateCellStatus), SendMessageOptions.DontRequireReceiver);
        SendMessageUpwards(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// Renames this row's kid (not the first kid that happens to bear the old name) to the cleaned text, made
    /// unique; the field then shows the name kept, suffix included. An empty name changes nothing.
    /// </summary>
    public void RenameKid()
    {
        if (data is null) return;
        var text = FirstNameFilter.Clean(label.value);
        if (text.Length > 0 && text != data.firstname)
        {
            data.Rename(text, FirstNameFilter.MaxLength);
            SendMessageUpwards(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        }
        label.value = data.firstname ?? "";
    }

    /// <summary>Asks for a camera or album picture, stored under the kid's escaped first name.</summary>
    public void ChangeImage()
    {
        if (data is null) return;
        imagePicker.clickButtonChangeImage(KidPhoto.FileName(data.firstname));
    }

    private void OnPicture(Texture2D texture, string path)
    {
        if (data is null) return;
        data.ChangePicture(texture, path);
        photo.mainTexture = texture;
    }
}
