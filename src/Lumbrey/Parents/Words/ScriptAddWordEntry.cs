using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Pictures;
using Lumbrey.Parents.Recording;
using Lumbrey.World.Shop;

namespace Lumbrey.Parents.Words;

/// <summary>One row of the parents' word list: plays its word, edits it (while it waits in the mailbox), deletes it, takes its photo.</summary>
public sealed class ScriptAddWordEntry : Behaviour
{
    public ScriptWordPanel itemGrid = null!;
    public ScriptImagePicker imagePicker = null!;
    public UILabel label = null!;
    public GameObject picture = null!;
    public WordInput srm = null!;
    public AudioSource source = null!;

    public string word => label.text;

    /// <summary>
    /// The photo's file name in the pictures folder: the word escaped as recordings are (the shop and the mailbox
    /// read it there), so "AC/DC" or ".." stays a plain file name.
    /// </summary>
    public static string PictureFile(string word) => Path.GetFileName(ShopPictures.UserPicturePath(word));

    protected override void Start()
    {
        imagePicker.onImageFetched += CallbackPhoto;
        imagePicker.UpdatePicture(PictureFile(word));
    }

    protected override void OnDestroy()
    {
        if (imagePicker != null) imagePicker.onImageFetched -= CallbackPhoto;
    }

    public void PlayWord()
    {
        if (source.clip == null) source.clip = ContentManager.Shared.Load<AudioClip>(gameObject.name);
        StartCoroutine(Utils.PlayAudioClip(source, 1f));
    }

    public void EditWord() => srm.EditWord(word);

    /// <summary>Takes the word from the kid (owned and mailbox) and deletes its recording; its photo stays.</summary>
    public void DeleteWord()
    {
        var w = word;
        try
        {
            FileManager.DeleteAudioClip(MicrophoneCapture.PathOf(w));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ScriptAddWordEntry :: the recording of '" + w + "' could not be deleted: " + ex.Message);
        }
        if (AccountManager.Shared.CurrentKid() is { } kid)
        {
            kid.state.wbl?.RemoveWord(w);
            kid.state.mailBoxWordList?.Remove(w);
            ScriptWordPanel.Changed(kid);
        }
        itemGrid.DeleteWord(gameObject);
    }

    public void ChangePicture() => imagePicker.clickButtonChangeImage(PictureFile(word));

    public void CallbackPhoto(Texture2D texture, string path)
    {
        if (imagePicker.canvas != null) imagePicker.canvas.mainTexture = texture;
    }

    /// <summary>Shows another word in this row (its own recording and photo, if any).</summary>
    public void Rename(string newWord)
    {
        gameObject.name = newWord;
        label.text = newWord;
        source.clip = null;
        imagePicker.UpdatePicture(PictureFile(newWord));
    }
}
