using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The menu's head-up display, redrawn from the current kid: the word count on the chest, the mailbox and its
/// count, the door locks and the garden counters. Runs at start, at each enabling and on "UpdateMenu".
/// </summary>
public sealed class MenuKidUpdate : Behaviour
{
    public const string MailboxOpen = "mailbox_open";
    public const string MailboxOpenStand = "mailbox_open_stand";
    public const string MailboxStand = "mailbox_stand";

    public GameObject? MailBox;
    public TextMesh? textWord;
    public TextMesh? textMail;
    public List<TextMesh> seeds = new();
    public GameObject? shopDoor;
    public List<ScriptMenuExerciseLock> exercises = new();
    public List<GameObject> mObjectsToDesactivate = new();
    public GameObject? chestOpen;
    public GameObject? chestClose;
    public Collider? chestCollider;

    protected override void Start() => UpdateMenu();

    protected override void OnEnable()
    {
        // Start draws the first time; later enablings redraw.
        if (started) UpdateMenu();
    }

    private bool started;

    public void UpdateMenu()
    {
        started = true;
        Log.Info("Updating menu ");
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is null)
        {
            Log.Warning("No current kid !");
            return;
        }

        // A sync may have replaced the kid objects: the provider must count the words of the kid shown now.
        var provider = WordProvider.GetInstance();
        provider.SetWordBoughtList(kid.state.wbl);
        provider.SetFirstName(kid.firstname);

        UpdateWordCounter(kid.state.GetWordsBoughtCount());

        var mail = kid.state.mailBoxWordList?.Count ?? 0;
        var mailText = mail.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textMail != null && textMail.text != mailText) textMail.text = mailText;

        RefreshDoorLocks(provider);
        UpdateMailBox(mail);
        UpdateGarden(kid);
    }

    private void UpdateWordCounter(int count)
    {
        if (textWord == null) return;
        var text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textWord.text == text) return;
        textWord.text = text;
        var open = count > 0;
        if (chestClose != null) chestClose.SetActive(!open);
        if (chestOpen != null) chestOpen.SetActive(open);
        if (chestCollider != null) chestCollider.enabled = open;
        if (!open) textWord.text = "";
    }

    /// <summary>Every door is locked unless its exercise is open at the kid's step.</summary>
    public void RefreshDoorLocks(WordProvider provider)
    {
        var opened = provider.GetOpenedMenuExercises();
        foreach (var door in exercises)
            if (door != null) door.SetLocked(!opened.Contains(door.ex));
    }

    private void UpdateMailBox(int waiting)
    {
        if (MailBox == null) return;
        var collider = MailBox.GetComponent<Collider>();
        var animation = MailBox.GetComponent<Animation>();
        if (collider != null) collider.enabled = waiting > 0;
        if (animation is null) return;
        if (waiting > 0)
        {
            animation.PlayQueued(MailboxOpen);
            animation.PlayQueued(MailboxOpenStand);
        }
        else animation.PlayQueued(MailboxStand);
    }

    public void UpdateGarden(KidData kid)
    {
        foreach (var mesh in seeds)
        {
            if (mesh == null) continue;
            var name = mesh.gameObject.name;
            var value = name.Contains("seed") ? kid.garden.seed : name.Contains("sun") ? kid.garden.sun : kid.garden.water;
            mesh.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ActivateObjects(bool active)
    {
        foreach (var obj in mObjectsToDesactivate)
            if (obj != null) obj.SetActive(active);
    }

    /// <summary>Closes the shop door: its board shows and the door beside it answers like a locked one.</summary>
    public void LockStore()
    {
        if (shopDoor == null) return;
        var board = shopDoor.transform.Find("ClosedBoard");
        if (board != null) board.gameObject.SetActive(true);
        var parent = shopDoor.transform.parent;
        var door = parent?.Find("Cam Pos 0")?.gameObject.GetComponent<ScriptMenuExerciseLock>();
        if (door != null) door.closed = true;
    }

    /// <summary>The music of the menu: the audio source of the HUD's sibling "Scene", at a percentage.</summary>
    public void ChangeMusicVolume(int percent)
    {
        var music = transform.parent?.Find("Scene")?.gameObject.GetComponent<AudioSource>();
        if (music != null) music.volume = percent / 100f;
    }

    public void LockAllExercises()
    {
        foreach (var door in exercises)
            if (door != null) door.SetLocked(true);
    }
}
